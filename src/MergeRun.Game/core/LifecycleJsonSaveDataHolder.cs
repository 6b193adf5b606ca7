using MergeRun.Engine.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

/// <summary>Owns the run's snapshot and writes it once when the game has started.</summary>
public class JsonSaveDataHolder : Behaviour
{
    public JsonSaveData? data;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        data = new JsonSaveData();
    }

    protected override void Start() => data?.SaveToString();
}

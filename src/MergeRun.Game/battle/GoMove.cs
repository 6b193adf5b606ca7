using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Game.Battle;

public enum IndexType { move = 0, rotate = 1 }

/// <summary>A decoration of a tile that moves or turns when the hero comes near.</summary>
public sealed class GoMove
{
    public Transform? go;
    public IndexType indexType;
    public Vector3 tarVec;
    public float move_time = 2f;
    public GameObject? needActive;
}

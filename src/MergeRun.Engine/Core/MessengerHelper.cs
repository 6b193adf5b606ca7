namespace MergeRun.Engine.Core;

/// <summary>Lives across scene loads and empties the event bus when it is disabled at shutdown.</summary>
public class MessengerHelper : Behaviour
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    protected override void OnDisable() => Messenger.Cleanup();
}

namespace MergeRun.Game.Config;

public static partial class InitData
{
    // Filled in by the configuration loader.
    public static void OnDataInit() { }
}

/*
 * Implements the boot's two service hooks by handing both on to GameServicesSetup.
 */
using MergeRun.Game.Core;

namespace MergeRun.Game.Boot;

public static partial class GameBoot
{
    static partial void CreateKeptObjects() => GameServicesSetup.CreateKeptObjects();

    static partial void ResetServiceStatics() => GameServicesSetup.ResetStatics();
}

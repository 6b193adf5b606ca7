using MergeRun.Engine.Ui;

namespace MergeRun.Game.MainScreen;

/// <summary>The gold a hit on the boss pays, floating up from the boss and gone with its transition.</summary>
public class GoldBoxUI : GComponent
{
    public override void OnConstruct()
    {
        base.OnConstruct();
        touchable = false;
        GetTransition("t0").Play(OnPlayed);
    }

    private void OnPlayed()
    {
        GetChild("txt_gold").text = "";
        GetChild("txt_attack").text = "";
        Dispose();
    }
}

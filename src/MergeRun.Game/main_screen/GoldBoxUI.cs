using MergeRun.Engine.Ui;

namespace MergeRun.Game.MainScreen;

/// <summary>The gold a hit on the boss pays, floating up from the boss and gone with its transition.</summary>
public class GoldBoxUI : GComponent
{
    private bool _played;

    public override void OnConstruct()
    {
        base.OnConstruct();
        touchable = false;
        // the rise is relative to where the pop-up stands, so it starts once it is placed
        onAddedToStage.Add(Play);
    }

    private void Play()
    {
        if (_played) return;
        _played = true;
        GetTransition("t0").Play(OnPlayed);
    }

    private void OnPlayed()
    {
        GetChild("txt_gold").text = "";
        GetChild("txt_attack").text = "";
        Dispose();
    }
}

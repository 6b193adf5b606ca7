using System.Globalization;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.MainScreen;

/// <summary>The damage a fighter takes, shown over its slot for as long as the transition plays.</summary>
public class TipUI : GComponent
{
    public override void OnConstruct()
    {
        base.OnConstruct();
        touchable = false;
    }

    public void ShowMessage(float str)
    {
        GetChild("title").text = "-" + str.ToString(CultureInfo.InvariantCulture);
        GetTransition("t1").Play(Dispose);
    }
}

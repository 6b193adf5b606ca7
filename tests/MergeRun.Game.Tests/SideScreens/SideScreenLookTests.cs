using MergeRun.Engine.Ui;
using MergeRun.Game.Tests.Kestrel;

namespace MergeRun.Game.Tests.SideScreens;

/// <summary>How the side screens' components are drawn, before any game logic runs.</summary>
public class SideScreenLookTests : KestrelTestBase
{
    // the drawing skips a mirrored object altogether: a pointer that must face the other way is turned
    [Theory]
    [InlineData("SevenDayUI")]
    [InlineData("SignNewHeroUI")]
    [InlineData("TodayTaskUI")]
    [InlineData("ChengJiuUI")]
    [InlineData("SetUI")]
    [InlineData("ShopUI")]
    [InlineData("SelectHeroUI")]
    [InlineData("MainHeroUI")]
    public void Nothing_is_mirrored(string component)
    {
        var mirrored = Descendants(Show(component)).Where(d => d.Obj.scaleX < 0 || d.Obj.scaleY < 0).Select(d => d.Path);
        Assert.Empty(mirrored);
    }
}

/*
 * Guards the numeric cast from EaseType to Ease: each UI name is turned round and must have the
 * same number in both enums.
 */
using MergeRun.Engine.Tweens;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class EaseNamesTests
{
    [Fact]
    public void Every_ui_ease_is_the_tween_curve_of_the_same_name()
    {
        // "QuadOut" in the UI package is the tweens' "OutQuad"
        foreach (var ui in Enum.GetValues<EaseType>())
        {
            var name = ui.ToString();
            // InOut is tested before the fall-through to Out, or "QuadInOut" would become
            // "OutQuadIn".
            var tween = name == "Linear" ? "Linear" : name.EndsWith("InOut") ? "InOut" + name[..^5] : name.EndsWith("In") ? "In" + name[..^2] : "Out" + name[..^3];
            Assert.Equal(Enum.Parse<Ease>(tween), (Ease)(int)ui);
        }
    }
}

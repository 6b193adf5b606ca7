/*
 * Starts tweens that run from the object's value at the time of the call to endValue. The object
 * is passed as the tween's target, so the static callbacks capture nothing, and Dispose can end
 * the tweens with GTween.Kill.
 */
using System.Numerics;

namespace MergeRun.Engine.Ui;

public partial class GObject
{
    public GTweener TweenMove(Vector2 endValue, float duration) =>
        GTween.To(xy, endValue, duration).SetApply(this, static t => ((GObject)t.target!).SetXY(t.value.X, t.value.Y));

    public GTweener TweenMoveX(float endValue, float duration) =>
        GTween.To(_x, endValue, duration).SetApply(this, static t => ((GObject)t.target!).x = t.value.X);

    /// <summary>
    /// A single number travels in value.X, even for y. The setter keeps the current x, so
    /// TweenMoveX can run alongside.
    /// </summary>
    public GTweener TweenMoveY(float endValue, float duration) =>
        GTween.To(_y, endValue, duration).SetApply(this, static t => ((GObject)t.target!).y = t.value.X);

    public GTweener TweenScale(Vector2 endValue, float duration) =>
        GTween.To(scale, endValue, duration).SetApply(this, static t => ((GObject)t.target!).SetScale(t.value.X, t.value.Y));

    public GTweener TweenFade(float endValue, float duration) =>
        GTween.To(_alpha, endValue, duration).SetApply(this, static t => ((GObject)t.target!).alpha = t.value.X);

    public GTweener TweenRotate(float endValue, float duration) =>
        GTween.To(_rotation, endValue, duration).SetApply(this, static t => ((GObject)t.target!).rotation = t.value.X);

    /// <summary>
    /// SetSize raises negative values to 0 and updates dependents' relations at each change.
    /// </summary>
    public GTweener TweenResize(Vector2 endValue, float duration) =>
        GTween.To(size, endValue, duration).SetApply(this, static t => ((GObject)t.target!).SetSize(t.value.X, t.value.Y));
}

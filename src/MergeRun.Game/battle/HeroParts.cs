using MergeRun.Engine.Core;

namespace MergeRun.Game.Battle;

/// <summary>
/// The named parts a hero model carries, for the level's runner and the endless hero alike: the
/// two hand slashes "you" and "zuo", the blade flash "daoguang" and the head bar's marker "headBar".
/// </summary>
public struct HeroParts
{
    public GameObject? you, zuo, daoguang, headBar;

    /// <summary>
    /// Walks the hero and every part below it, in child order, into <paramref name="all"/> and takes
    /// the named parts on the way; every other part but the shield "hudun" goes to <paramref name="other"/>.
    /// </summary>
    public static HeroParts Collect(Transform root, List<Transform> all, Action<Transform>? other = null)
    {
        var parts = new HeroParts();
        all.Clear();
        parts.Walk(root, all, other);
        return parts;
    }

    private void Walk(Transform t, List<Transform> all, Action<Transform>? other)
    {
        all.Add(t);
        switch (t.gameObject.name)
        {
            case "you": you = t.gameObject; break;
            case "zuo": zuo = t.gameObject; break;
            case "daoguang": daoguang = t.gameObject; break;
            case "headBar": headBar = t.gameObject; break;
            case "hudun": break;
            default: other?.Invoke(t); break;
        }
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), all, other);
    }
}

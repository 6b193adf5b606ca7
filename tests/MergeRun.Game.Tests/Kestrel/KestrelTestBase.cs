using System.Numerics;
using MergeRun.Engine.Ui;
using MergeRun.Game.Tests.Config;

namespace MergeRun.Game.Tests.Kestrel;

/// <summary>A fresh UI root with the committed package "Kestrel" loaded; put back on dispose.</summary>
[Collection("GameState")]
public abstract class KestrelTestBase : IDisposable
{
    public static string Folder => Path.Combine(RepoData.AssetsFolder, "UI", "Kestrel");

    protected KestrelTestBase()
    {
        GRoot.Reset();
        UIPackage.AddPackage(Folder);
    }

    public void Dispose()
    {
        GRoot.Reset();
        GC.SuppressFinalize(this);
    }

    public static IEnumerable<string> ComponentNames() =>
        Directory.GetFiles(Folder, "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(n => n != "package")
            .Order(StringComparer.Ordinal)!;

    /// <summary>Created as the game does it: on the root, full screen when it is a screen.</summary>
    protected static GComponent Show(string component)
    {
        var c = UIPackage.CreateObject("Kestrel", component).asCom;
        if (c.width >= 1080 && c.height >= 1920) c.MakeFullScreen();
        GRoot.inst.AddChild(c);
        return c;
    }

    protected static void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 1 / 60f) GRoot.inst.Update(1 / 60f);
    }

    protected static Vector2 Centre(GObject o) => o.LocalToGlobal(new Vector2(o.width / 2, o.height / 2));

    /// <summary>Every object below the component, depth first, with the path from it.</summary>
    protected static IEnumerable<(string Path, GObject Obj)> Descendants(GComponent c, string prefix = "")
    {
        for (int i = 0; i < c.numChildren; i++)
        {
            var o = c.GetChildAt(i);
            var path = prefix + (o.name.Length > 0 ? o.name : "#" + i);
            yield return (path, o);
            if (o is GComponent cc)
                foreach (var d in Descendants(cc, path + "/")) yield return d;
        }
    }
}

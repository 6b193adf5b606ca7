using System.Text.Json;

namespace MergeRun.Engine.Ui;

public enum PackageItemType { Component, Image }

/// <summary>One item of a package: a component file or a picture named in the package index.</summary>
public sealed class PackageItem
{
    internal PackageItem(UIPackage owner, PackageItemType type, string name)
    {
        this.owner = owner;
        this.type = type;
        this.name = name;
    }

    public UIPackage owner { get; }
    public PackageItemType type { get; }
    public string name { get; }
    public string url => "ui://" + owner.name + "/" + name;
    /// <summary>The component file the item was read from.</summary>
    public string? file { get; internal set; }
    /// <summary>Size given in the index for a picture (0 when the picture itself decides).</summary>
    public int width { get; internal set; }
    public int height { get; internal set; }
    public (int Left, int Top, int Right, int Bottom)? scale9Grid { get; internal set; }
    /// <summary>"component", "button" or "progress": the class the file builds.</summary>
    public string componentType { get; internal set; } = "component";
    internal JsonElement root;

    public override string ToString() => url;
}

using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>One picture of the UI package: its size, nine-slice border, purpose and painter.</summary>
public sealed record SpriteItem(
    string Name,
    int Width,
    int Height,
    (int Left, int Top, int Right, int Bottom)? Slice,
    string Use,
    Action<Canvas> Paint);

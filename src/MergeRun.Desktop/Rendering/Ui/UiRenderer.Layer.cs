using System.Numerics;
using MergeRun.Engine.Ui;
using MergeRun.Desktop.Rendering;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

// The UI's own layer: a texture the size of the window that keeps last frame's UI (or the
// window itself, when it keeps its picture and nothing else is drawn in it). Only the regions
// whose entries changed are cleared and drawn again, each under its scissor and with only the
// entries that reach into it; an idle screen redraws nothing. The layer holds premultiplied
// colour, so laying it over the window gives what drawing the UI straight onto the window would.
public sealed unsafe partial class UiRenderer
{
    private readonly DirtyRegion _dirty = new();
    private RenderTexture2D _layer;
    private bool _redrawAll = true;
    private int _drawnW, _drawnH;

    /// <summary>Draw everything again next frame (the window's pixels were lost or the look of everything changed).</summary>
    public void RedrawAll() => _redrawAll = true;

    private void DrawChanged()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // a window made anew (resized) lost its picture
        if (w != _drawnW || h != _drawnH) _redrawAll = true;
        (_drawnW, _drawnH) = (w, h);
        var window = _intoWindow;
        if (window is null && (_layer.Id == 0 || _layer.Texture.Width != w || _layer.Texture.Height != h))
        {
            DisposeLayer();
            _layer = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_layer.Texture, TextureFilter.Point);
            _redrawAll = true;
        }
        _dirty.Reset(w, h);
        if (_redrawAll) _dirty.AddWhole();
        else FindChanges();
        _redrawAll = false;
        (_entries, _last) = (_last, _entries);
        (_count, _lastCount) = (_lastCount, _count);
        if (_dirty.IsEmpty) return;

        Rlgl.DrawRenderBatchActive();
        if (window is null) Raylib.BeginTextureMode(_layer);
        var background = window ?? new Color(0, 0, 0, 0);
        // the whole UI blends premultiplied: pictures, texts from the text atlas and the 3D views'
        // textures then share one blend state, and switching it would end the batch each time
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // a mirrored object turns its quads round: the UI is flat and shows both faces
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _dirty.Count; i++)
        {
            var r = _dirty[i];
            var region = new Rectangle(r.X0, r.Y0, r.Width, r.Height);
            ApplyClip(region);
            GlClear.Colour(background);
            _applied = region;
            for (var k = 0; k < _lastCount; k++)
            {
                ref var e = ref _last[k];
                if (r.Overlaps(e.Bounds.X, e.Bounds.Y, e.Bounds.Width, e.Bounds.Height)) Execute(ref e, region);
            }
            EndGray();
        }
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        if (window is null) Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        _clips.Clear();
    }

    // the entries that differ from last frame's at the same place in the list, old and new
    private void FindChanges()
    {
        var n = Math.Max(_count, _lastCount);
        for (var i = 0; i < n; i++)
        {
            if (i < _count && i < _lastCount && _entries[i].Look == _last[i].Look) continue;
            if (i < _count) AddDirty(_entries[i].Bounds);
            if (i < _lastCount) AddDirty(_last[i].Bounds);
            if (_dirty.IsWhole) return;
        }
    }

    private void AddDirty(Rectangle b) => _dirty.Add(b.X, b.Y, b.Width, b.Height);

    private Rectangle _applied;

    private void Execute(ref Entry e, Rectangle region)
    {
        var clip = Intersect(e.Clip, region);
        if (clip.Width <= 0 || clip.Height <= 0) return;
        // compared field by field: the library's rectangle would be boxed by Equals
        if (clip.X != _applied.X || clip.Y != _applied.Y || clip.Width != _applied.Width || clip.Height != _applied.Height)
        {
            ApplyClip(clip);
            _applied = clip;
        }
        if (e.Gray) BeginGray();
        else EndGray();
        switch (e.Kind)
        {
            case Kind.Picture:
                if (e.Obj is GImage img)
                    DrawPicture(e.World, img.pictureName!, e.Dest, img.color, e.Alpha, e.Dark,
                        img.scale9Grid, img.fillMethod, img.fillAmount, img.fillOrigin, img.fillClockwise, img.flipX, img.flipY);
                else if (e.Obj is GLoader ld)
                    DrawPicture(e.World, ld.pictureName!, e.Dest, ld.color, e.Alpha, e.Dark, null, ld.fillMethod, ld.fillAmount, ld.fillOrigin, ld.fillClockwise, false, false);
                break;
            case Kind.Text:
                if (e.Cached) DrawCachedText(e.Source, e.Dest);
                else DrawTextDirect((GTextField)e.Obj!, e.World, e.Alpha, e.Dark);
                break;
            case Kind.Shape:
                DrawShape((GGraph)e.Obj!, e.World, e.Alpha, e.Dark);
                break;
            case Kind.View:
                // the view may clip its sparks further: the clip stack starts from this entry's
                _clips.Clear();
                _clips.Push(clip);
                Views!.Paint(e.Token);
                _clips.Clear();
                _applied = clip;
                break;
            case Kind.Fill:
                Begin(e.World);
                Raylib.DrawRectangleRec(new Rectangle(e.Dest.X, e.Dest.Y, e.Dest.Z, e.Dest.W), e.Color);
                End();
                break;
        }
    }

    private static void DrawShape(GGraph g, Matrix3x2 world, float alpha, bool dark)
    {
        Begin(world);
        var rect = new Rectangle(0, 0, g.width, g.height);
        var fill = Tint(g.color, alpha, dark);
        if (g.shape == GraphShape.Ellipse)
        {
            Raylib.DrawEllipse((int)(g.width / 2), (int)(g.height / 2), g.width / 2, g.height / 2, fill);
        }
        else if (g.cornerRadius > 0)
        {
            float roundness = Math.Min(1, g.cornerRadius * 2 / Math.Min(g.width, g.height));
            if (fill.A > 0) Raylib.DrawRectangleRounded(rect, roundness, 12, fill);
            if (g.lineSize > 0) Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, g.lineSize, Tint(g.lineColor, alpha, dark));
        }
        else
        {
            if (fill.A > 0) Raylib.DrawRectangleRec(rect, fill);
            if (g.lineSize > 0) Raylib.DrawRectangleLinesEx(rect, g.lineSize, Tint(g.lineColor, alpha, dark));
        }
        End();
    }

    // the layer over the window, premultiplied as it was drawn
    private void Composite()
    {
        if (_layer.Id == 0) return;
        var tex = _layer.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, tex.Width, tex.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    private void DisposeLayer()
    {
        if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
        _layer = default;
    }
}

using System.Numerics;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.World;

/// <summary>
/// The sky and the merged still track as last drawn, colour and depth, kept while the camera
/// rests: between a level's presses the hero bounces and enemies lunge, but the track stands
/// as it was, so it is laid back into the window in one picture (its depth with it, so the
/// figures drawn after it stand behind and in front of it as before) instead of being drawn
/// again triangle by triangle. Anything that changes the picture changes its key.
/// </summary>
internal sealed unsafe class StillFrame : IDisposable
{
    private uint _fbo, _color, _depth;
    private int _w, _h;
    private Shader _restore;
    private int _depthAt = -1;
    private bool _broken;
    private int _key;
    private bool _valid;

    /// <summary>True when the kept picture shows exactly what <paramref name="key"/> describes at this size.</summary>
    public bool Holds(int key, int w, int h) => _valid && _key == key && _w == w && _h == h;

    /// <summary>Binds the kept picture to be drawn anew at this size; false when it cannot be kept here.</summary>
    public bool Begin(int w, int h)
    {
        _valid = false;
        if (_broken || !Make(w, h)) return false;
        Raylib.BeginTextureMode(Target);
        return true;
    }

    /// <summary>Ends drawing the kept picture, which now shows <paramref name="key"/>.</summary>
    public void End(int key)
    {
        Raylib.EndTextureMode();
        _key = key;
        _valid = true;
    }

    /// <summary>Forgets the kept picture (another scene, a lost context).</summary>
    public void Forget() => _valid = false;

    /// <summary>Lays the kept picture into the window, colour and depth, over whatever it holds.</summary>
    public void Restore()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_restore);
        Raylib.SetShaderValueTexture(_restore, _depthAt, new Texture2D { Id = _depth, Width = _w, Height = _h, Mipmaps = 1 });
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        var tex = new Texture2D { Id = _color, Width = _w, Height = _h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // kept the way up the window holds it (see WorldRenderer): laid in as it is
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, _w, _h), new Rectangle(0, 0, _w, _h), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Raylib.EndShaderMode();
    }

    private RenderTexture2D Target => new()
    {
        Id = _fbo,
        Texture = new Texture2D { Id = _color, Width = _w, Height = _h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        Depth = new Texture2D { Id = _depth, Width = _w, Height = _h, Mipmaps = 1 },
    };

    private bool Make(int w, int h)
    {
        if (_fbo != 0 && _w == w && _h == h) return true;
        Free();
        if (_restore.Id == 0)
        {
            _restore = Raylib.LoadShaderFromMemory(null, RestoreFragment);
            _depthAt = Raylib.GetShaderLocation(_restore, "depthTexture");
            if (_restore.Id == 0 || _depthAt < 0)
            {
                _broken = true;
                return false;
            }
        }
        _depth = DepthTexture(w, h);
        _fbo = _depth == 0 ? 0 : Rlgl.LoadFramebuffer();
        if (_fbo == 0)
        {
            _broken = true;
            return false;
        }
        Rlgl.EnableFramebuffer(_fbo);
        _color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        (_w, _h) = (w, h);
        if (complete) return true;
        Free();
        _broken = true;
        return false;
    }

    // 24 bits, as the window's depth: with fewer, thin art laid just above the track's faces
    // would sink into them in the kept picture
    private static uint DepthTexture(int w, int h)
    {
        var gen = (delegate* unmanaged<int, uint*, void>)GlEntry.Get("glad_glGenTextures");
        var bind = (delegate* unmanaged<uint, uint, void>)GlEntry.Get("glad_glBindTexture");
        var image = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlEntry.Get("glad_glTexImage2D");
        var param = (delegate* unmanaged<uint, uint, int, void>)GlEntry.Get("glad_glTexParameteri");
        if (gen == null || bind == null || image == null || param == null) return 0;
        const uint Texture2D = 0x0DE1, DepthComponent = 0x1902, UnsignedInt = 0x1405;
        const int DepthComponent24 = 0x81A6, Nearest = 0x2600, ClampToEdge = 0x812F;
        uint id = 0;
        gen(1, &id);
        bind(Texture2D, id);
        image(Texture2D, 0, DepthComponent24, w, h, 0, DepthComponent, UnsignedInt, null);
        param(Texture2D, 0x2801, Nearest);
        param(Texture2D, 0x2800, Nearest);
        param(Texture2D, 0x2802, ClampToEdge);
        param(Texture2D, 0x2803, ClampToEdge);
        bind(Texture2D, 0);
        return id;
    }

    private void Free()
    {
        _valid = false;
        // the textures first: the library's framebuffer unload also deletes a depth attachment it finds
        if (_color != 0) Rlgl.UnloadTexture(_color);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        _fbo = _color = _depth = 0;
    }

    public void Dispose()
    {
        Free();
        if (_restore.Id != 0) Raylib.UnloadShader(_restore);
        _restore = default;
    }

    private const string RestoreFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
            // a few steps of the window's depth farther: the kept depth went through a texture of
            // another precision, and art drawn on the track's faces afterwards must still pass
            gl_FragDepth = min(texture(depthTexture, fragTexCoord).r + 4.0 / 16777216.0, 1.0);
        }
        """;
}

using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Boot;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// The death burst of a boss or a fighter: its smoke takes the dying model's skin, so the burst
/// reads as the model breaking apart.
/// </summary>
public class BossTexture : Behaviour
{
    /// <summary>The burst whose layers take the skin.</summary>
    public EffectPlayer? objTexTure;
    public Color32 texture = Color32.White;
    private bool _hasTexture;

    // Slow skin smoke, in the holder's units per second.
    public const float SkinSpeedMin = 75f, SkinSpeedMax = 100f;

    protected override void Awake() => objTexTure ??= GetComponent<EffectPlayer>();

    protected override void OnEnable() => Apply();

    public void SetTexture(Color32 skin)
    {
        texture = skin;
        _hasTexture = true;
        Apply();
    }

    private void Apply()
    {
        if (objTexTure == null) return;
        objTexTure.SetSkinSpeed(SkinSpeedMin, SkinSpeedMax);
        if (_hasTexture) objTexTure.SetSkin(texture);
    }
}

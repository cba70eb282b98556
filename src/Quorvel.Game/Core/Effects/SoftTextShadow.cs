namespace Quorvel.Game.Core;

/// <summary>Gives the label on its object an outline and a shadow, so that it reads over any scenery.</summary>
public sealed class SoftTextShadow : Component
{
    public Color outlineColor = Color.Black.WithAlpha(0.9f), underlayColor = Color.Black.WithAlpha(0.6f);

    /// <summary>Across both sides of a letter's edge, as a fraction of the font size.</summary>
    public float outlineWidth = 0.22f;

    /// <summary>In pixels.</summary>
    public Vector2 underlayOffset;

    /// <summary>Measured as the outline is.</summary>
    public float underlaySoftness = 0.5f, underlayDilate;

    protected override void OnWake()
    {
        var text = Owner.Require<Label>();
        (text.OutlineColor, text.OutlineWidth) = (outlineColor, outlineWidth / 2);
        (text.ShadowColor, text.ShadowOffset) = (underlayColor, underlayOffset);
        (text.ShadowBlur, text.ShadowSpread) = (underlaySoftness / 2, underlayDilate / 2);
    }
}

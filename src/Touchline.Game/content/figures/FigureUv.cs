using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.content.figures;

/// <summary>
/// Where a figure's parts sample its kit texture (in the layout of <see cref="KitLayout"/>): shirt, sleeves, shorts,
/// socks and boots their pictures, flat pieces a swatch; skin, hair, eyes and gloves the white swatch tinted by
/// their vertex colours. So a whole figure draws with its kit texture alone, and every footballer of a team shares
/// one material. Flat pieces sample one texel for a whole face, which keeps them exact in every mipmap level.
/// </summary>
public static class FigureUv
{
    public const int Width = KitLayout.Size;
    public const int Height = KitLayout.Size;

    /// <summary>A rectangle of the kit texture, in pixels from its top left.</summary>
    public readonly record struct Rect(float x, float y, float w, float h)
    {
        /// <summary>Texture coordinates (v upward) of the point <paramref name="u"/> across and <paramref name="down"/> down the rectangle.</summary>
        public Vector2 At(float u, float down) => new((x + u * w) / Width, 1f - (y + down * h) / Height);

        /// <summary>The middle of the rectangle.</summary>
        public Vector2 Centre => At(0.5f, 0.5f);

        /// <summary>The same rectangle pulled in by <paramref name="px"/> pixels on every side (away from its neighbours' colours).</summary>
        public Rect Inset(float px) => new(x + px, y + px, w - 2f * px, h - 2f * px);

        public static Rect Of(RectInt r) => new(r.x, r.y, r.width, r.height);
    }

    public static readonly Rect ShirtFront = Rect.Of(KitLayout.ShirtFront);
    public static readonly Rect ShirtBack = Rect.Of(KitLayout.ShirtBack);
    public static readonly Rect Sleeve = Rect.Of(KitLayout.Sleeve);
    public static readonly Rect Shorts = Rect.Of(KitLayout.Shorts);
    public static readonly Rect Socks = Rect.Of(KitLayout.Socks);
    public static readonly Rect Boots = Rect.Of(KitLayout.Boots);
    /// <summary>The boot's plain upper (no stripes) and its sole band.</summary>
    public static readonly Rect BootUpper = new(KitLayout.Boots.x + 24, KitLayout.Boots.y + 2, 6, 6);
    public static readonly Rect BootSole = new(KitLayout.Boots.x + 4, KitLayout.Boots.y + KitLayout.Boots.height - 4, 24, 2);
    public static readonly Rect ShirtSwatch = Rect.Of(KitLayout.ShirtSwatch).Inset(6);
    public static readonly Rect TrimSwatch = Rect.Of(KitLayout.TrimSwatch).Inset(6);
    public static readonly Rect ShortsSwatch = Rect.Of(KitLayout.ShortsSwatch).Inset(6);
    public static readonly Rect KeeperSwatch = Rect.Of(KitLayout.KeeperSwatch).Inset(4);
    /// <summary>The white swatch: flat parts tinted by their vertex colour.</summary>
    public static readonly Rect White = Rect.Of(KitLayout.WhiteSwatch).Inset(4);
}

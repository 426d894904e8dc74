using Touchline.Engine.UI;

namespace Touchline.Game.ads;

/// <summary>
/// The house network's banner: a slim strip with one promotion's line, on the menu screens only. It never covers a
/// control: it takes the first of a few places along the edge (the middle, then the corners) where no button,
/// switch or slider of the screens under it lies, and hides while there is none, and everywhere outside the menu
/// scene (so never over the match or its HUD). It looks again four times a second, and shows the next promotion
/// every half minute. A click opens the promotion as a card.
/// </summary>
public sealed class HouseBannerAd : Behaviour, IUpdate
{
    public Canvas? canvas;
    public RectTransform? strip;
    public Text? line;
    public Image? icon;

    /// <summary>The strip's size in reference pixels: slim enough to pass under the screens' bottom row of buttons.</summary>
    public static readonly Vector2 Size = new(640f, 22f);
    /// <summary>Its gap from the window's edge.</summary>
    public const float Margin = 1f;
    /// <summary>How often it looks for its place, in real seconds.</summary>
    public const float PlaceEverySeconds = 0.25f;

    private HouseAdNetwork? _network;
    private HousePromotion? _promotion;
    private AdPosition _position;
    private float _sincePlaced = float.PositiveInfinity;
    private float _sinceRefresh;
    private int _place = -1;

    /// <summary>The promotion shown.</summary>
    public HousePromotion? promotion => _promotion;

    /// <summary>Whether the strip is on the screen now.</summary>
    public bool visible => strip is not null && strip.gameObject.activeSelf && isActiveAndEnabled;

    /// <summary>Which place it holds (an index of <see cref="Places"/>), or -1 while hidden.</summary>
    public int place => _place;

    internal void Begin(HouseAdNetwork network, HousePromotion shown, AdPosition position)
    {
        _network = network;
        _position = position;
        Show(shown);
        Place();
    }

    private void Show(HousePromotion p)
    {
        _promotion = p;
        if (line is not null) line.text = p.bannerLine;
        if (icon is not null)
        {
            icon.sprite = p.artIsPicture ? Touchline.Game.content.menus.MenuIcons.pitch : p.Art();
            icon.color = p.artIsColoured ? Touchline.Engine.Rendering.Color.white : p.accent;
        }
        _sinceRefresh = 0f;
    }

    public void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _sinceRefresh += dt;
        if (_network is not null && _sinceRefresh >= HouseAdNetwork.BannerRefreshSeconds) Show(_network.RefreshBanner());
        _sincePlaced += dt;
        if (_sincePlaced >= PlaceEverySeconds) Place();
    }

    /// <summary>The places it may take, by anchor on the window's edge: the middle first, then the two corners.</summary>
    public static readonly Vector2[] Places = [new(0.5f, 0f), new(0f, 0f), new(1f, 0f)];

    /// <summary>Takes the first free place (or hides) now.</summary>
    public void Place()
    {
        _sincePlaced = 0f;
        if (strip is null || canvas is null) return;
        int chosen = -1;
        if (SceneManager.GetActiveScene().name == MenuPaths.MainMenuScene)
        {
            for (int i = 0; i < Places.Length; i++)
            {
                if (!UIQuery.SelectableUnder(ScreenRectAt(i), canvas))
                {
                    chosen = i;
                    break;
                }
            }
        }
        _place = chosen;
        if (chosen < 0)
        {
            if (strip.gameObject.activeSelf) strip.gameObject.SetActive(false);
            return;
        }
        Vector2 anchor = AnchorOf(chosen);
        Vector2 offset = new((0.5f - anchor.X) * 2f * Margin * 12f, anchor.Y > 0.5f ? -Margin : Margin);
        strip.Place(anchor, Size, offset);
        if (!strip.gameObject.activeSelf) strip.gameObject.SetActive(true);
    }

    private Vector2 AnchorOf(int i) => _position == AdPosition.Top ? Places[i] with { Y = 1f } : Places[i];

    /// <summary>Where the strip would lie in the window (pixels, y down) at place <paramref name="i"/>.</summary>
    public Rect ScreenRectAt(int i)
    {
        Vector2 anchor = AnchorOf(i);
        Vector2 offset = new((0.5f - anchor.X) * 2f * Margin * 12f, anchor.Y > 0.5f ? -Margin : Margin);
        Vector2 min = anchor * canvas!.size + offset - anchor * Size;
        Vector2 max = min + Size;
        System.Numerics.Matrix3x2 m = canvas.CanvasToScreen();
        Vector2 a = Vector2.Transform(min, m), b = Vector2.Transform(max, m);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The strip was clicked.</summary>
    public void Clicked()
    {
        if (_network is not null && _promotion is not null) _network.BannerClicked(_promotion);
    }
}

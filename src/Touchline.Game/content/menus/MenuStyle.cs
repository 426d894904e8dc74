using Touchline.Engine.Rendering;

namespace Touchline.Game.content.menus;

/// <summary>The look of the menus in one place: palette, type sizes, layers and the common measures.</summary>
public static class MenuStyle
{
    // ---- palette: night blue panels, pitch green for going on, gold for money and focus ----
    public static readonly Color Night = Color.FromHex("#081325");
    public static readonly Color NightBlue = Color.FromHex("#0F2546");
    public static readonly Color Panel = Color.FromHex("#132B4D");
    public static readonly Color PanelEdge = Color.FromHex("#2E5A92");
    public static readonly Color PanelDeep = Color.FromHex("#0C1D36");
    public static readonly Color Row = Color.FromHex("#1A3760");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDeep = Color.FromHex("#E09A12");
    public static readonly Color Green = Color.FromHex("#25B15A");
    public static readonly Color Blue = Color.FromHex("#2F78DB");
    public static readonly Color Slate = Color.FromHex("#3A4A68");
    public static readonly Color Red = Color.FromHex("#D8403C");
    public static readonly Color Text = Color.white;
    public static readonly Color TextDim = Color.FromHex("#A9B9D4");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);

    // ---- type ----
    public const int LogoSize = 76;
    public const int TitleSize = 44;
    public const int HeadingSize = 30;
    public const int ButtonSize = 28;
    public const int BodySize = 24;
    public const int SmallSize = 19;

    // ---- layers: canvases draw in this order ----
    public const int SceneBackOrder = 0;
    public const int ScreenOrder = 10;
    public const int HeaderOrder = 20;
    public const int OverlayOrder = 30;
    public const int DialogOrder = 40;
    public const int ToastOrder = 50;
    public const int LoadingOrder = 60;

    // ---- measures (reference pixels of the 1280 x 720 layout) ----
    public const float HeaderHeight = 78f;
    /// <summary>Where a screen's title sits, measured down from the top edge.</summary>
    public const float TitleTop = HeaderHeight + 14f;
    public const float TitleHeight = 58f;
    /// <summary>The bottom row of buttons: its distance from the bottom edge and its height.</summary>
    public const float BottomRowY = 28f;
    public const float BottomRowHeight = 72f;
    public static readonly Vector2 BigButton = new(300f, 76f);
    public static readonly Vector2 RowButton = new(240f, 68f);
    public const float Corner = 16f;
}

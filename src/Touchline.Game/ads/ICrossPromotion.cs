namespace Touchline.Game.ads;

/// <summary>The two promotions of another game of ours: a full-screen image with an icon, and a full-screen video.</summary>
public interface ICrossPromotion
{
    /// <summary>The image promotion's media are cached and it may be shown.</summary>
    bool isImageAdLoaded { get; }

    /// <summary>Shows the image promotion; false (nothing shown) when it is not loaded or the promoted game is installed.</summary>
    bool showCrossPromoStaticAd();

    /// <summary>The video promotion is cached and may be played.</summary>
    bool isVideoAdLoaded { get; }

    /// <summary>Plays the video promotion; false (nothing played) when it is not loaded or the promoted game is installed.</summary>
    bool playVideo();
}

/// <summary>No promotions: nothing is ever loaded.</summary>
public sealed class NullCrossPromotion : ICrossPromotion
{
    public static readonly NullCrossPromotion instance = new();

    private NullCrossPromotion() { }

    public bool isImageAdLoaded => false;
    public bool showCrossPromoStaticAd() => false;
    public bool isVideoAdLoaded => false;
    public bool playVideo() => false;
}

namespace Touchline.Game.ads;

/// <summary>The two promotions of another game of ours: a full-screen image with an icon, and a full-screen video.</summary>
public interface ICrossPromotion
{
    /// <summary>The image promotion's media are cached and it may be shown.</summary>
    bool isImageAdLoaded { get; }

    /// <summary>Shows the image promotion (nothing when it is not loaded or the promoted game is installed).</summary>
    void showCrossPromoStaticAd();

    /// <summary>The video promotion is cached and may be played.</summary>
    bool isVideoAdLoaded { get; }

    /// <summary>Plays the video promotion (nothing when it is not loaded or the promoted game is installed).</summary>
    void playVideo();
}

/// <summary>No promotions: nothing is ever loaded.</summary>
public sealed class NullCrossPromotion : ICrossPromotion
{
    public static readonly NullCrossPromotion instance = new();

    private NullCrossPromotion() { }

    public bool isImageAdLoaded => false;
    public void showCrossPromoStaticAd() { }
    public bool isVideoAdLoaded => false;
    public void playVideo() { }
}

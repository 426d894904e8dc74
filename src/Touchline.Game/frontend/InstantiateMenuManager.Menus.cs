using Touchline.Engine.Rendering;
using Touchline.Game.content.menus;

namespace Touchline.Game.frontend;

/// <summary>The registry's menu templates, its single-instance rule and its static accessor.</summary>
public sealed partial class InstantiateMenuManager
{
    /// <summary>The summary of the penalty shoot-out.</summary>
    public Prefab? penaltysummary;
    /// <summary>The free-kick award dialog of the match.</summary>
    public Prefab? FreeKickDialog;
    /// <summary>The notice that no video is available.</summary>
    public Prefab? noAdsMenu;
    /// <summary>Kit textures of the walk-out, filled by the pre-match presentation.</summary>
    public Texture2D[]? kits;

    /// <summary>The live registry (the same as <see cref="mInstance"/>).</summary>
    public static InstantiateMenuManager? Instance => mInstance;

    /// <summary>The first registry of the run stays across scene loads; a later copy removes itself.</summary>
    protected override void Awake()
    {
        if (mInstance is not null && mInstance != this && !mInstance.destroyed)
        {
            Destroy(gameObject);
            return;
        }
        mInstance = this;
        DontDestroyOnLoad(gameObject);
        MenuTemplates.Fill(this);
    }
}

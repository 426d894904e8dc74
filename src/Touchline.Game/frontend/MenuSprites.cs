using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.frontend;

/// <summary>Pictures the screens show by name: flags by team code, stadium previews, the on/off switch.</summary>
public static class MenuSprites
{
    public const string BtnOn = "BtnOn";
    public const string BtnOff = "BtnOff";

    /// <summary>The flag sprite of a team code (null for an unknown code).</summary>
    public static Sprite? Flag(string? code) => string.IsNullOrEmpty(code) ? null : Resources.Load<Sprite>(ArtPaths.Flag(code));

    /// <summary>The switch sprite by its name ("BtnOn", "BtnOff").</summary>
    public static Sprite? Switch(bool on) => Resources.Load<Sprite>(on ? BtnOn : BtnOff);

    /// <summary>Shows a flag on an image, keeping the image's name as the team code (screens read it back).</summary>
    public static void ShowFlag(Engine.UI.Image? image, string? code)
    {
        if (image is null) return;
        Sprite? s = Flag(code);
        image.sprite = s;
        if (s is not null) s.name = code!;
        image.enabled = s is not null;
    }

    /// <summary>The team code a flag image shows (its sprite's name), or "".</summary>
    public static string FlagCode(Engine.UI.Image? image) => image?.sprite?.name ?? "";

    /// <summary>Whether a switch image shows "BtnOn".</summary>
    public static bool IsOn(Engine.UI.Image? image) => image?.sprite?.name == BtnOn;

    public static void SetSwitch(Engine.UI.Image? image, bool on)
    {
        if (image is not null) image.sprite = Switch(on);
    }
}

using System.Globalization;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.match.presentation;

/// <summary>
/// The pitch selector: up and down buttons step through the three pitches, showing each one's picture, putting
/// its grass on the pitch material and describing its stadium.
/// </summary>
public sealed class GrassFieldTextures : Behaviour
{
    public const string GroundPrefix = "Grass/ground";
    public const string PreviewPrefix = "Grass1/ground";
    public const int Count = 3;

    /// <summary>The stadium descriptions, one per pitch (1 to 3).</summary>
    public static readonly string[] Details =
    [
        "CITY STADIUM\n\nCapacity: 30,000\nWeather: Mild Cold\nTemperature: 3° C/ 37.4°F\nWind:  7km/h South East",
        "STREET STADIUM\n\nCapacity: 0\nWeather: Normal\nTemperature: 4° C/ 39.2°F\nWind:  7km/h South",
        "PRO SOCCER STADIUM\n\nCapacity: 15,000\nWeather: Extreme Cold\nTemperature: 0° C/ 32°F\nWind:  10km/h North West",
    ];

    private static readonly string[] s_numbers = ["0", "1", "2", "3"];

    /// <summary>The picture of the chosen pitch.</summary>
    public Image? fieldTexture;
    /// <summary>The pitch material.</summary>
    public Material? randomFields;
    public Text? stadiumDetails;
    /// <summary>The chosen pitch, 1 to 3.</summary>
    public int i = 1;

    /// <summary>A random grass goes on the pitch; the picture, the text and <see cref="i"/> are left as they are.</summary>
    protected override void Start()
    {
        int n = CosmeticRandom.Range(1, Count + 1);
        if (randomFields is not null) randomFields.mainTexture = Resources.Load<Texture2D>(GroundPrefix + s_numbers[n]);
    }

    /// <summary>The next pitch (after 3, the first).</summary>
    public void textureUp()
    {
        i = i + 1 > Count ? 1 : i + 1;
        ShowChoice();
    }

    /// <summary>The previous pitch (before 1, the last).</summary>
    public void textureDown()
    {
        i = i - 1 < 1 ? Count : i - 1;
        ShowChoice();
    }

    private void ShowChoice()
    {
        string n = i is >= 0 and <= Count ? s_numbers[i] : i.ToString(CultureInfo.InvariantCulture);
        if (randomFields is not null) randomFields.mainTexture = Resources.Load<Texture2D>(GroundPrefix + n);
        if (fieldTexture is not null) fieldTexture.sprite = Resources.Load<Sprite>(PreviewPrefix + n);
        if (stadiumDetails is not null && i is >= 1 and <= Count) stadiumDetails.text = Details[i - 1];
    }
}

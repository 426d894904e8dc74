/*
 * Puts the pitch selector on a bare canvas with one material, one picture and one text, then
 * presses up and down and looks at all three. Selector builds the scene and hands back the parts
 * the component writes to. The selector's number i runs from 1 to 3 and picks the grass, the
 * picture and the text together.
 */
using Touchline.Engine.Core;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;
using Touchline.Game.match.presentation;
using Touchline.Game.Tests.Presentation.Support;

namespace Touchline.Game.Tests.Presentation.Behaviour;

/// <summary>The pitch selector: the three pitches in turn, with their pictures, grass and exact stadium texts.</summary>
public sealed class PitchSelectorTests : PresentationTest
{
    /// <summary>
    /// The three texts are compared character by character, so the double space after "Wind:" and
    /// the blank line under the name count too.
    /// </summary>
    private const string City = "CITY STADIUM\n\nCapacity: 30,000\nWeather: Mild Cold\nTemperature: 3° C/ 37.4°F\nWind:  7km/h South East";
    private const string Street = "STREET STADIUM\n\nCapacity: 0\nWeather: Normal\nTemperature: 4° C/ 39.2°F\nWind:  7km/h South";
    private const string Pro = "PRO SOCCER STADIUM\n\nCapacity: 15,000\nWeather: Extreme Cold\nTemperature: 0° C/ 32°F\nWind:  10km/h North West";

    private GrassFieldTextures Selector(out Material pitch, out Image picture, out Text details)
    {
        // A lambda cannot capture out parameters, so the builder fills these locals and they are
        // copied out once the scene has loaded.
        var m = new Material("Pitch");
        Image img = null!;
        Text txt = null!;
        GrassFieldTextures s = null!;
        SceneManager.Register("Selector", _ =>
        {
            Canvas canvas = UIFactory.CreateCanvas("C");
            img = UIFactory.CreateImage(canvas.transform, "Preview", Color.white);
            txt = UIFactory.CreateText(canvas.transform, "Details", "as authored");
            s = canvas.gameObject.AddComponent<GrassFieldTextures>(g =>
            {
                g.randomFields = m;
                g.fieldTexture = img;
                g.stadiumDetails = txt;
            });
        });
        host.LoadScene("Selector");
        host.Step();
        pitch = m;
        picture = img;
        details = txt;
        return s;
    }

    [Fact]
    public void At_start_a_random_grass_goes_on_the_pitch_and_nothing_else_changes()
    {
        GrassFieldTextures s = Selector(out Material pitch, out Image picture, out Text details);
        Assert.NotEqual("none", GrassName(pitch));
        // The number is 1 whichever grass was drawn, so the first press up leads to 2 and the
        // first press down to 3.
        Assert.Equal(1, s.i);
        Assert.Null(picture.sprite);
        Assert.Equal("as authored", details.text);
    }

    /// <summary>
    /// Compares object identity, so it relies on Resources.Load giving the same texture for the
    /// same path. It returns "none" for a bare material or a foreign texture.
    /// </summary>
    private static string GrassName(Material m) =>
        Resources.Load<Texture2D>("Grass/ground1") == m.mainTexture ? "Grass/ground1"
        : Resources.Load<Texture2D>("Grass/ground2") == m.mainTexture ? "Grass/ground2"
        : Resources.Load<Texture2D>("Grass/ground3") == m.mainTexture ? "Grass/ground3" : "none";

    /// <summary>
    /// The rows go round in both directions: three presses up run 1, 2, 3, 1, and one press down
    /// from 1 wraps to 3.
    /// </summary>
    [Theory]
    [InlineData("up", 2, Street)]
    [InlineData("up up", 3, Pro)]
    [InlineData("up up up", 1, City)]
    [InlineData("down", 3, Pro)]
    [InlineData("down down", 2, Street)]
    [InlineData("down down down", 1, City)]
    [InlineData("up down", 1, City)]
    public void Up_and_down_step_round_the_three_pitches_with_their_texts(string presses, int expected, string text)
    {
        GrassFieldTextures s = Selector(out Material pitch, out Image picture, out Text details);
        foreach (string p in presses.Split(' '))
        {
            if (p == "up") s.textureUp();
            else s.textureDown();
        }
        Assert.Equal(expected, s.i);
        Assert.Equal(text, details.text);
        Assert.Same(Resources.Load<Texture2D>("Grass/ground" + expected), pitch.mainTexture);
        Assert.Same(Resources.Load<Sprite>("Grass1/ground" + expected), picture.sprite);
        // Details counts from zero while i counts from one, hence the subtraction.
        Assert.Equal(text, GrassFieldTextures.Details[expected - 1]);
    }
}

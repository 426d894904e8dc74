using Touchline.Engine.Rendering;
using Touchline.Game.content.art;

namespace Touchline.Game.content.stadium;

/// <summary>What kind of ground surrounds the pitch.</summary>
public enum StadiumKind
{
    /// <summary>A two-tier bowl under roofs on the long sides, on a sunny day.</summary>
    City,
    /// <summary>A caged pitch between blocks of flats, a little stand behind one goal, overcast.</summary>
    Street,
    /// <summary>A steep enclosed bowl under a roof ring, floodlit at night.</summary>
    Pro,
}

/// <summary>The look of one stadium beyond its textures: colours of the build, light, weather.</summary>
public sealed record StadiumPlan(
    int number, StadiumKind kind, StadiumLook look,
    Color surround, Color concrete, Color roof, Color accent, Color flag,
    Color sun, float sunIntensity, Vector3 sunEuler, Color ambient, bool night)
{
    public static StadiumPlan For(int stadium)
    {
        int s = ((stadium - 1) % 3 + 3) % 3 + 1;
        StadiumLook look = StadiumArt.Look(s);
        return s switch
        {
            1 => new StadiumPlan(1, StadiumKind.City, look,
                Color.FromHex("#3A6E3C"), Color.FromHex("#B4B2AA"), Color.FromHex("#E9E9E6"), Color.FromHex("#1F3A8A"), Color.FromHex("#D62828"),
                new Color(1f, 0.96f, 0.88f), 0.95f, new Vector3(52f, -35f, 0f), new Color(0.5f, 0.53f, 0.58f), false),
            2 => new StadiumPlan(2, StadiumKind.Street, look,
                Color.FromHex("#55575B"), Color.FromHex("#8C8780"), Color.FromHex("#5E5E58"), Color.FromHex("#2FB5A8"), Color.FromHex("#F2C230"),
                new Color(0.95f, 0.96f, 1f), 0.62f, new Vector3(62f, 25f, 0f), new Color(0.6f, 0.62f, 0.65f), false),
            _ => new StadiumPlan(3, StadiumKind.Pro, look,
                Color.FromHex("#D9DEE3"), Color.FromHex("#6E6E70"), Color.FromHex("#2A2D36"), Color.FromHex("#29C5F6"), Color.FromHex("#29C5F6"),
                new Color(0.9f, 0.94f, 1f), 0.95f, new Vector3(68f, 30f, 0f), new Color(0.34f, 0.36f, 0.45f), true),
        };
    }
}

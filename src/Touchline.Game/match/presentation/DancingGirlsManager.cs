namespace Touchline.Game.match.presentation;

/// <summary>The dance troupe by the touchline: every dancer (a child with a clip player) dances the same routine.</summary>
public sealed class DancingGirlsManager : Behaviour
{
    public const string ClipPrefix = "dance_";
    public const int Routines = 3;

    private static readonly string[] s_clipNames = ["dance_1", "dance_2", "dance_3"];

    /// <summary>The routine chosen at creation, 1 to 3.</summary>
    public int routine { get; private set; }

    /// <summary>The name of a routine's clip ("dance_" and its number).</summary>
    public static string ClipName(int routine) => s_clipNames[Math.Clamp(routine, 1, Routines) - 1];

    protected override void Awake()
    {
        routine = CosmeticRandom.Range(1, Routines + 1);
        string clip = ClipName(routine);
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            LegacyAnimation? a = t.GetChild(i).GetComponent<LegacyAnimation>();
            a?.Play(clip);
        }
    }
}

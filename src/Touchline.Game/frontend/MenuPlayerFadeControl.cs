using Touchline.Engine.Rendering;

namespace Touchline.Game.frontend;

/// <summary>
/// The main menu's footballer, whose kit cycles through teams: every five seconds a second figure wearing the next
/// team's kit walks in from behind while the front one fades out, then the front one fades back in wearing that kit.
/// </summary>
public sealed class MenuPlayerFadeControl : Behaviour, IUpdate
{
    public const float periodTimeFade = 5.0f;
    /// <summary>Kit textures are "Textures/player_" + team name + "_texture".</summary>
    public const string KitTexturePrefix = "Textures/player_";
    public const string KitTextureSuffix = "_texture";

    public GameObject? backGuy;
    public float timeToFade;
    /// <summary>
    /// The matTraje pair are the kits, whose texture is swapped; the matCarne pair are the skins,
    /// which only fade. Values set before Start are kept.
    /// </summary>
    public Material? matCarne, matTraje, matCarneBack, matTrajeBack;
    public float alpha = 1f;
    public string[] teamNames = ["Argentina", "EEUU", "England", "France", "Germany", "Italy", "Spain", "Brazil"];
    /// <summary>
    /// Index of the kit to change into next, so with the default list the first change is to "EEUU"
    /// and "Argentina" comes after the wrap.
    /// </summary>
    public int indexTeam = 1;
    public bool onlyOneTick = true;

    private BlobShadow[] _backShadows = [];
    private float[] _backShadowOpacity = [];

    protected override void Start()
    {
        // Called only to fill the path cache, so that the frames of a fade build no strings.
        for (int i = 0; i < teamNames.Length; i++) KitTexturePath(i);
        FigureMaterials(gameObject, out Material? kit, out Material? skin);
        matTraje ??= kit;
        matCarne ??= skin;
        if (backGuy is null) return;
        // the second figure's shadow fades with it
        _backShadows = backGuy.GetComponentsInChildren<BlobShadow>(true);
        // ShadeBack scales from these starting opacities; scaling the current value each frame
        // would compound and lose the original.
        _backShadowOpacity = new float[_backShadows.Length];
        for (int i = 0; i < _backShadows.Length; i++) _backShadowOpacity[i] = _backShadows[i].opacity;
        PlaceBackGuy();
        FigureMaterials(backGuy, out Material? backKit, out Material? backSkin);
        matTrajeBack ??= backKit;
        matCarneBack ??= backSkin;
        SetTransparent(matTrajeBack, 0f);
        SetTransparent(matCarneBack, 0f);
        ShadeBack(0f);
    }

    /// <summary>The first two materials used below an object: the kit's, then the skin's.</summary>
    public static void FigureMaterials(GameObject root, out Material? kit, out Material? skin)
    {
        kit = null;
        skin = null;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            // This is the renderer's own material reference, so later colour and texture writes
            // reach every renderer holding it. The two figures need separate materials to fade
            // independently.
            Material? m = r.sharedMaterial;
            if (m is null) continue;
            // Repeats of the kit material are skipped: renderers with A, A, B give kit A and skin
            // B, and a single material leaves the skin null.
            if (kit is null) kit = m;
            else if (skin is null && !ReferenceEquals(m, kit)) { skin = m; break; }
        }
    }

    // kits made so far: one more each frame from the start, so none is made in the middle of the carousel
    private int _kitsReady;

    public void Update()
    {
        if (_kitsReady < teamNames.Length) Resources.Load<Texture2D>(KitTexturePath(_kitsReady++));
        float dt = Time.deltaTime;
        timeToFade += dt;
        if (timeToFade > 3f && timeToFade < 4f)
        {
            if (matTrajeBack is not null) matTrajeBack.mainTexture = KitTexture();
            SetTransparent(matTraje, alpha);
            SetTransparent(matCarne, alpha);
            alpha = MathF.Max(0f, alpha - dt);
            if (backGuy is not null) backGuy.transform.position += backGuy.transform.forward * dt;
            SetTransparent(matTrajeBack, 1f - alpha);
            SetTransparent(matCarneBack, 1f - alpha);
            ShadeBack(1f - alpha);
        }
        if (timeToFade > 4f)
        {
            if (onlyOneTick)
            {
                onlyOneTick = false;
                if (matTraje is not null) matTraje.mainTexture = KitTexture();
            }
            SetTransparent(matTraje, alpha);
            SetTransparent(matCarne, alpha);
            alpha = MathF.Min(1f, alpha + dt);
        }
        if (timeToFade > periodTimeFade)
        {
            SetOpaque(matTraje);
            SetOpaque(matCarne);
            alpha = 1f;
            timeToFade = 0f;
            onlyOneTick = true;
            indexTeam++;
            if (indexTeam >= teamNames.Length) indexTeam = 0;
            PlaceBackGuy();
            SetTransparent(matTrajeBack, 0f);
            SetTransparent(matCarneBack, 0f);
            ShadeBack(0f);
        }
    }

    private void ShadeBack(float a)
    {
        // A starting opacity of 0.6 with a = 0.25 gives 0.15.
        for (int i = 0; i < _backShadows.Length; i++) _backShadows[i].opacity = _backShadowOpacity[i] * a;
    }

    /// <summary>The kit texture of the team at <see cref="indexTeam"/>.</summary>
    public Texture2D? KitTexture()
    {
        if (teamNames.Length == 0) return null;
        // Guards against an index set from outside: with eight names, 12 reads entry 7 and -1
        // reads entry 0.
        int i = Math.Clamp(indexTeam, 0, teamNames.Length - 1);
        return Resources.Load<Texture2D>(KitTexturePath(i));
    }

    // the kit paths, made once per team name: the texture is asked for every frame of a fade
    private string?[] _kitPathNames = [];
    private string[] _kitPaths = [];

    private string KitTexturePath(int i)
    {
        // A change in the number of names drops the whole cache; a renamed entry is caught below
        // by comparing it with the name its path was made from.
        if (_kitPaths.Length != teamNames.Length)
        {
            _kitPathNames = new string?[teamNames.Length];
            _kitPaths = new string[teamNames.Length];
        }
        string name = teamNames[i];
        if (!string.Equals(_kitPathNames[i], name, StringComparison.Ordinal))
        {
            _kitPathNames[i] = name;
            _kitPaths[i] = KitTexturePrefix + name + KitTextureSuffix;
        }
        return _kitPaths[i];
    }

    private void PlaceBackGuy()
    {
        if (backGuy is null) return;
        // One unit behind along this object's forward axis, and facing the same way, so walking
        // forward leads to the front figure.
        backGuy.transform.position = transform.position - transform.forward;
        backGuy.transform.rotation = transform.rotation;
    }

    private static void SetTransparent(Material? m, float a)
    {
        if (m is null) return;
        m.renderMode = RenderMode.Transparent;
        m.color = m.color with { a = Math.Clamp(a, 0f, 1f) };
    }

    private static void SetOpaque(Material? m)
    {
        if (m is null) return;
        m.renderMode = RenderMode.Opaque;
        m.color = m.color with { a = 1f };
    }
}

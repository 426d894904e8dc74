using Touchline.Engine.Core;
using Touchline.Engine.Rendering;

namespace Touchline.Desktop.Demo;

/// <summary>
/// A small lit scene to see the renderer at work until the game's own scenes exist: textured and coloured low-poly
/// shapes on a striped ground with blob shadows, a ball running laps with a trail, bursts of confetti, a see-through
/// box, and the UI's widgets. The red box stands at +x and the blue one at -x, so the picture shows which way is right.
/// </summary>
public static class DemoScene
{
    public const string Name = "DesktopDemo";

    /// <summary>Adds further content to the scene when it is built (the UI's sample widgets).</summary>
    public static Action<Scene>? extraContent { get; set; }

    public static void Register() => SceneManager.Register(Name, Build);

    public static readonly Vector3 RedBoxPosition = new(2.6f, 0.6f, 1f);
    public static readonly Vector3 BlueBoxPosition = new(-2.6f, 0.6f, 1f);
    public static readonly Vector3 CameraPosition = new(0f, 4.2f, -8.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0.6f, 1.5f);
    public const float CameraFieldOfView = 55f;

    public static void Build(Scene scene)
    {
        var camObj = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.backgroundColor = new Color(0.42f, 0.62f, 0.86f);
        camObj.transform.position = CameraPosition;
        camObj.transform.LookAt(CameraTarget);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.85f;
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.52f);

        Texture2D grass = DemoArt.Stripes(new Color32(62, 140, 58), new Color32(78, 162, 70), 8);
        GameObject ground = Primitives.Create(PrimitiveMeshes.Plane(30f, 30f), "Ground",
            new Material("Grass") { mainTexture = grass, mainTextureScale = new Vector2(3f, 3f) });
        ground.transform.position = Vector3.Zero;

        Shape(PrimitiveType.Cube, "RedBox", RedBoxPosition, new Vector3(1.2f), Material.Lit(new Color(0.92f, 0.08f, 0.08f)), 2.3f);
        Shape(PrimitiveType.Cube, "BlueBox", BlueBoxPosition, new Vector3(1.2f), Material.Lit(new Color(0.1f, 0.22f, 0.95f)), 2.3f);

        Texture2D crate = DemoArt.Crate();
        GameObject box = Shape(PrimitiveType.Cube, "Crate", new Vector3(0.2f, 0.5f, 4.2f), Vector3.One, Material.Lit(Color.white, crate), 1.9f);
        box.AddComponent<DemoSpin>().degreesPerSecond = 25f;

        Shape(PrimitiveType.Cylinder, "Post", new Vector3(-4.6f, 1f, 4f), new Vector3(0.5f, 1f, 0.5f), Material.Lit(new Color(0.95f, 0.95f, 0.95f)), 1.1f);
        Shape(PrimitiveType.Capsule, "Figure", new Vector3(4.4f, 0.9f, 3.8f), new Vector3(0.7f, 0.9f, 0.7f), Material.Lit(new Color(1f, 0.82f, 0.15f)), 1.4f);
        GameObject cone = Shape(PrimitiveType.Cone, "Cone", new Vector3(-1.4f, 0.4f, -1.2f), new Vector3(0.7f, 0.8f, 0.7f), Material.Lit(new Color(1f, 0.5f, 0.05f)), 1.2f);
        cone.AddComponent<DemoSpin>().degreesPerSecond = 40f;

        Shape(PrimitiveType.Cube, "Glass", new Vector3(0.8f, 0.75f, -2.2f), new Vector3(0.9f, 1.5f, 0.9f),
            Material.Transparent(new Color(0.6f, 0.95f, 1f, 0.45f)), 0f);

        // a flag drawn as a sprite: green at its left, red at its right
        var flag = new GameObject("Flag");
        flag.transform.position = new Vector3(-1.6f, 1.1f, 3.2f);
        flag.AddComponent<SpriteRenderer>().sprite = new Sprite(DemoArt.Tricolour(), "Tricolour");

        // the ball: laps with a trail and its shadow
        GameObject ball = Primitives.Create(PrimitiveType.Sphere, "Ball", Material.Lit(Color.white, DemoArt.Checker(32, 4)));
        ball.transform.localScale = new Vector3(0.5f);
        ball.AddComponent<BlobShadow>().size = 0.9f;
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.startWidth = 0.38f;
        trail.startColor = new Color(1f, 1f, 0.85f, 0.85f);
        trail.endColor = new Color(1f, 0.6f, 0.2f, 0f);
        ball.AddComponent<DemoLaps>();

        // confetti, thrown again every few seconds
        var confettiObj = new GameObject("Confetti");
        confettiObj.transform.position = new Vector3(0f, 1.2f, 2.4f);
        var confetti = confettiObj.AddComponent<ParticleSystem>();
        confetti.burstCount = 140;
        confetti.minSpeed = 5f;
        confetti.maxSpeed = 8.5f;
        confetti.coneAngle = 35f;
        confetti.colors =
        [
            new Color(1f, 0.9f, 0.1f), new Color(0.2f, 0.9f, 0.3f), new Color(1f, 0.45f, 0.75f),
            new Color(0.3f, 0.9f, 1f), Color.white, new Color(1f, 0.6f, 0.1f), new Color(0.7f, 0.4f, 1f),
        ];
        confettiObj.AddComponent<DemoRepeat>().every = 2.2f;

        // one of every UI widget over the 3D view
        Ui.DemoWidgets.Build();
        extraContent?.Invoke(scene);
    }

    private static GameObject Shape(PrimitiveType type, string name, Vector3 position, Vector3 scale, Material material, float shadow)
    {
        GameObject go = Primitives.Create(type, name, material);
        go.transform.position = position;
        go.transform.localScale = scale;
        if (shadow > 0f)
        {
            var s = go.AddComponent<BlobShadow>();
            s.size = shadow;
        }
        return go;
    }
}

/// <summary>Turns the object about the vertical axis.</summary>
public sealed class DemoSpin : Behaviour, IUpdate
{
    public float degreesPerSecond { get; set; } = 30f;

    public void Update() => transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f);
}

/// <summary>Runs the object round an oval, hopping as it goes.</summary>
public sealed class DemoLaps : Behaviour, IUpdate
{
    public float radiusX { get; set; } = 3.4f;
    public float radiusZ { get; set; } = 2.2f;
    public float lapSeconds { get; set; } = 3.2f;

    public void Update()
    {
        float a = Time.time / lapSeconds * MathF.PI * 2f;
        float hop = MathF.Abs(MathF.Sin(a * 2f)) * 1.1f;
        transform.position = new Vector3(MathF.Cos(a) * radiusX, 0.25f + hop, 1.6f + MathF.Sin(a) * radiusZ);
        transform.Rotate(240f * Time.deltaTime, 0f, 0f);
    }
}

/// <summary>Plays the object's particle system again every few seconds.</summary>
public sealed class DemoRepeat : Behaviour, IUpdate
{
    public float every { get; set; } = 2f;
    private float _next;

    protected override void Start() => _next = every;

    public void Update()
    {
        if (Time.time < _next) return;
        _next += every;
        GetComponent<ParticleSystem>()?.Play();
    }
}

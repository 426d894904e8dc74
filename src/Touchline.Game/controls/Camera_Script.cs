using Touchline.Engine.Hosting;

namespace Touchline.Game.controls;

/// <summary>The views the camera button steps through.</summary>
public enum Camera_State
{
    NORMAL,
    BACK_VIEW,
    FAR,
    NEAR,
    VERTICAL,
    TOP,
}

/// <summary>
/// View settings of the main camera: the offset in use and its two presets, and the view chosen with the camera
/// button. The match follow camera frames play by the chosen view (see <see cref="CameraSmoothFollow"/>).
/// </summary>
public sealed partial class Camera_Script : Behaviour
{
    /// <summary>The view chosen with the camera button; kept from match to match.</summary>
    public static Camera_State state { get => GameState.current.match.cameraState; set => GameState.current.match.cameraState = value; }
    /// <summary>The view before the last press of the camera button.</summary>
    public static Camera_State prev_state { get => GameState.current.match.cameraPreviousState; set => GameState.current.match.cameraPreviousState = value; }

    public static readonly Vector3 NormalOffset = new(28f, 13f, 0f);
    public static readonly Vector3 BreakTimeOffset = new(35f, 14f, 0f);
    public static readonly Vector3 FarOffset = new(19.4f, 0.7f, 0f);
    public static readonly Vector3 NearOffset = new(15f, 4f, 0f);
    public static readonly Vector3 BackViewOffset = new(13f, 2f, 0f);

    public Vector3 targetOffsetPos;
    public Vector3 normalOffset;
    public Vector3 breakTimeOffset;

    /// <summary>The two presets.</summary>
    protected override void Start()
    {
        normalOffset = NormalOffset;
        breakTimeOffset = BreakTimeOffset;
    }

    /// <summary>The next view: side, far, behind, near, and round again.</summary>
    public void changeCamera()
    {
        Camera_State from = state;
        prev_state = from;
        switch (from)
        {
            case Camera_State.NORMAL: Set(Camera_State.FAR, FarOffset); break;
            case Camera_State.BACK_VIEW: Set(Camera_State.NEAR, NearOffset); break;
            case Camera_State.FAR: Set(Camera_State.BACK_VIEW, BackViewOffset); break;
            case Camera_State.NEAR: Set(Camera_State.NORMAL, NormalOffset); break;
            default: break;
        }
    }

    private void Set(Camera_State next, Vector3 offset)
    {
        state = next;
        targetOffsetPos = offset;
        normalOffset = offset;
    }
}

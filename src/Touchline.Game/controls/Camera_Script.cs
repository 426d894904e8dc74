namespace Touchline.Game.controls;

/// <summary>View settings of the main camera: the offset in use and its two presets.</summary>
public sealed partial class Camera_Script : Behaviour
{
    public Vector3 targetOffsetPos;
    public Vector3 normalOffset;
    public Vector3 breakTimeOffset;
}

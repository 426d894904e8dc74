namespace Touchline.Game.controls;

/// <summary>Switches between the regular camera and a corner camera, each with the scenery shown for it.</summary>
public sealed class CameraSwitch : Behaviour
{
    public GameObject? RegularCamera;
    public GameObject? CornerCamera;
    /// <summary>Shown with the corner camera.</summary>
    public GameObject? side;
    /// <summary>Shown with the regular camera.</summary>
    public GameObject? sideFronts;

    protected override void Start() => CornerCamera?.SetActive(false);

    public void CornerSwitch()
    {
        RegularCamera?.SetActive(false);
        sideFronts?.SetActive(false);
        CornerCamera?.SetActive(true);
        side?.SetActive(true);
    }

    public void RegularSwitch()
    {
        RegularCamera?.SetActive(true);
        sideFronts?.SetActive(true);
        CornerCamera?.SetActive(false);
        side?.SetActive(false);
    }
}

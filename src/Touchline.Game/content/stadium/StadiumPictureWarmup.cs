namespace Touchline.Game.content.stadium;

/// <summary>
/// Under the title, where a pause does not show: draws the stadium screen's pictures one a frame, from the third
/// frame on (the first frames come up at once), then switches itself off. With no renderer it switches off at once.
/// </summary>
public sealed class StadiumPictureWarmup : Behaviour, IUpdate
{
    public const int FirstFrame = 3;

    private int _frames;
    private int _next = 1;

    public void Update()
    {
        if (StadiumPictures.standIn || _next > 3)
        {
            enabled = false;
            return;
        }
        if (++_frames < FirstFrame) return;
        StadiumPictures.For(_next++);
    }
}

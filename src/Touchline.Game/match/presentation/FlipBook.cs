using System.Collections;
using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.match.presentation;

/// <summary>
/// A flip-book: while enabled, every <see cref="CelebrationSpeed"/> seconds it shows the entry at <see cref="index"/>
/// and moves on; past the last entry it goes back to the first and shows it, so the first entry stays up for two
/// periods at each wrap. Disabling stops the routine; enabling starts it again from the current index.
/// </summary>
public abstract class FlipBook : Behaviour
{
    /// <summary>Seconds each entry stays up.</summary>
    public float CelebrationSpeed = 0.5f;
    public int index;
    /// <summary>The running routine.</summary>
    public Coroutine? TexChange;

    private WaitForSeconds? _wait;
    private float _waitFor = -1f;

    protected abstract int Count { get; }

    protected abstract void Show(int entry);

    protected override void OnEnable() => TexChange = StartCoroutine(Flip());

    protected override void OnDisable()
    {
        StopCoroutine(TexChange);
        TexChange = null;
    }

    private IEnumerator Flip()
    {
        while (true)
        {
            if (_wait is null || _waitFor != CelebrationSpeed)
            {
                _waitFor = CelebrationSpeed;
                _wait = new WaitForSeconds(CelebrationSpeed);
            }
            yield return _wait;
            if (index < Count)
            {
                Show(index);
                index++;
            }
            else
            {
                index = 0;
                if (Count > 0) Show(0);
            }
        }
    }
}

/// <summary>The crowd flip-book: cycles the main texture of the crowd material.</summary>
public sealed class TextureSwitcher : FlipBook
{
    public Texture2D[] crowd = [];
    public Material? CrowdMat;

    protected override int Count => crowd.Length;

    protected override void Show(int entry)
    {
        if (CrowdMat is not null) CrowdMat.mainTexture = crowd[entry];
    }
}

/// <summary>The shirt flip-book: cycles the sprite of a shirt picture.</summary>
public sealed class SpriteChanger : FlipBook
{
    public Sprite[] shirtsList = [];
    public Image? actualShirt;

    protected override int Count => shirtsList.Length;

    protected override void Show(int entry)
    {
        if (actualShirt is not null) actualShirt.sprite = shirtsList[entry];
    }
}

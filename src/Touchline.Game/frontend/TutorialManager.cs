using Touchline.Engine.Tweening;
using Touchline.Engine.UI;

namespace Touchline.Game.frontend;

/// <summary>The how-to-play pages, one at a time; on the last page the next button says a closing word and closes them.</summary>
public sealed class TutorialManager : Behaviour
{
    public const string NextText = "NEXT";
    public const string DoneText = "GOT IT";

    public int indexOfTutorialItem;
    public GameObject[] arrayOfTutorialItems = [];
    public GameObject? nextButton;
    /// <summary>The next button's label: NEXT, and the closing word on the last page.</summary>
    public Text? nextLabel;

    /// <summary>How far the next button slides in, over and over, in reference pixels.</summary>
    public const float NudgeDistance = 30f;

    protected override void Awake()
    {
        RectTransform? rt = nextButton?.GetComponent<RectTransform>();
        if (rt is not null)
        {
            Tween.MoveAnchoredFrom(rt, rt.anchoredPosition + new Vector2(NudgeDistance, 0f), 1f)
                .SetLoops(-1, LoopType.Restart).SetIgnoreTimeScale().SetLink(nextButton);
        }
        for (int i = 1; i < arrayOfTutorialItems.Length; i++) arrayOfTutorialItems[i].SetActive(false);
        ShowLabel();
    }

    private void ShowLabel()
    {
        if (nextLabel is not null) nextLabel.text = indexOfTutorialItem + 1 < arrayOfTutorialItems.Length ? NextText : DoneText;
    }

    public void nextButtonClicked()
    {
        if (indexOfTutorialItem + 1 < arrayOfTutorialItems.Length)
        {
            arrayOfTutorialItems[indexOfTutorialItem + 1].SetActive(true);
            arrayOfTutorialItems[indexOfTutorialItem].SetActive(false);
            indexOfTutorialItem++;
            ShowLabel();
            return;
        }
        ControllerScript.userHasViewedTutorial();
        gameObject.SetActive(false);
    }
}

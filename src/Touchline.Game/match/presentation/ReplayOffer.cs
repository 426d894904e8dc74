namespace Touchline.Game.match.presentation;

/// <summary>On the goal banner: shows its replay button while the replay of the goal is on offer, hides it otherwise.</summary>
public sealed class ReplayOffer : Behaviour, IUpdate
{
    /// <summary>The banner's replay button.</summary>
    public GameObject? button;

    protected override void OnEnable() => Refresh();

    public void Update() => Refresh();

    private void Refresh()
    {
        if (button is null) return;
        bool on = ReplayManager.offered;
        if (button.activeSelf != on) button.SetActive(on);
    }
}

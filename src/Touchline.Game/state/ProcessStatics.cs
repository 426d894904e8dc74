using Touchline.Game.content.art;
using Touchline.Game.content.cutscene;
using Touchline.Game.content.figures;
using Touchline.Game.content.hud;
using Touchline.Game.content.menus;
using Touchline.Game.content.sound;
using Touchline.Game.content.stadium;

namespace Touchline.Game.state;

/// <summary>
/// The game's statics that are not part of <see cref="GameState"/>: the live objects of a scene that others reach
/// through a static (the match controller, the ball, the open dialogs, the persistent managers), the caches of
/// built art, and the once-per-runtime registration flags. This is the one list that resets them; a static added
/// anywhere else in the game must be added here (the start-up snapshot test names any that is missed).
/// </summary>
internal static class ProcessStatics
{
    internal static void Reset()
    {
        // live objects reached through statics
        CoreGame.inGame = null;
        Ball.share = null;
        HudButtonListener.share = null;
        SoundEffectManager.mInstance = null;
        MenuMusicController.mInstance = null;
        InstantiateMenuManager.mInstance = null;
        SummaryMenuManager.ResetStatics();
        FreeKickDialogListner.ResetStatics();
        PauseMenuListener.ResetStatics();
        MatchPauseStandIn.ResetStatics();
        MenuScreen.ResetStatics();
        MenuBackHandler.ResetStatics();
        AdController.ResetStatics();
        RateDialogListener.ResetStatics();
        // the analytics' log finishes its writes before the data folder is let go
        AnalyticsManager.ResetStatics();
        AchievementDialogManager.ResetStatics();

        // what the profile or the environment gave, read again on next use
        KeyBindings.ResetStatics();
        MatchDiagnostics.on = false;

        // caches of built art and text
        GoalHud.ResetStatics();
        ScorerTimeHUD.ResetStatics();
        FigureMeshes.ResetStatics();
        FigureKits.ResetStatics();
        BallLook.ResetStatics();
        StadiumTextures.ResetStatics();
        StadiumPictures.ResetStatics();
        MenuIcons.ResetStatics();
        HudArt.ResetStatics();

        // registrations, made again by the next runtime
        GameArt.ResetStatics();
        GameSound.ResetStatics();
        MenuTemplates.ResetStatics();
        MatchStaging.enabled = false;
    }
}

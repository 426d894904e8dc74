/*
 * Times five batches of work one after another and reports each as its own figure in milliseconds.
 * Registration comes first, then the batches run from the menu's needs to a match's and on to the
 * remainder, so the order decides which figure bears the cost of a first load. The loaded objects
 * are discarded, as only the elapsed time matters. The engine runtime is reset before and after,
 * which keeps the section apart from its neighbours in the bench.
 */
using System.Diagnostics;
using Touchline.Engine.Audio;
using Touchline.Engine.Core;
using Touchline.Engine.Hosting;
using Touchline.Engine.Rendering;
using Touchline.Game.content.art;
using Touchline.Game.content.sound;

namespace Touchline.App.Bench;

/// <summary>
/// How long the made-in-code art and sound take, first time in the process (as at start-up and at the first match):
/// what the menu needs, what a quick match loads, then everything else.
/// </summary>
public sealed class ContentSection : IBenchSection
{
    public string title => "art and sound made on first load (first time in the process)";

    public void Run(BenchReport report)
    {
        EngineRuntime.ResetAll();
        try
        {
            report.Add("content_register_ms", Time(() =>
            {
                GameArt.RegisterAll();
                GameSound.RegisterAll();
            }));
            report.Add("content_menu_ms", Time(() =>
            {
                Resources.Load<AudioClip>(GameSound.MenuMusic);
                Resources.Load<AudioClip>(GameSound.UiEvent);
                Resources.Load<Sprite>("Flags/BRA");
                Resources.Load<Sprite>("Shirts/BRA");
                // These come from Grass1/, a different folder from the Grass/ textures loaded in
                // the last batch.
                for (int s = 1; s <= 3; s++) Resources.Load<Sprite>("Grass1/ground" + s);
            }));
            report.Add("content_match_art_ms", Time(() =>
            {
                Resources.Load<Texture2D>("Textures/ground_1");
                Resources.Load<Texture2D>("Uniforms/player_BRA");
                // The opponent's kit path depends on both team codes, so it is asked for instead
                // of being written out.
                Resources.Load<Texture2D>(KitClash.OpponentKitPath("BRA", "COL"));
                Resources.Load<Sprite>("Flags/COL");
                Resources.Load<Texture2D>("Textures/boards_1");
                Resources.Load<Texture2D>("Textures/stands_1");
                Resources.Load<Texture2D>("Textures/sky_1");
                GameArt.CrowdFrames(1);
            }));
            report.Add("content_match_sound_ms", Time(() =>
            {
                foreach (SoundRecipe r in GameSound.All)
                {
                    // The menu batch has already loaded these two clips, so they are skipped to
                    // keep this figure to sounds not yet requested.
                    if (r.path != GameSound.MenuMusic && r.path != GameSound.UiEvent) Resources.Load<AudioClip>(r.path);
                }
            }));
            report.Add("content_rest_ms", Time(() =>
            {
                foreach (string c in FlagArt.Codes) Resources.Load<Sprite>("Flags/" + c);
                foreach (string c in KitTable.Codes)
                {
                    Resources.Load<Texture2D>("Uniforms/player_" + c);
                    Resources.Load<Texture2D>("Uniforms/player_" + c + "_change");
                }
                GameArt.NumberedKits();
                // Starts at 2 because the match art batch loaded the ground, boards, stands, sky
                // and crowd numbered 1.
                for (int s = 2; s <= 3; s++)
                {
                    Resources.Load<Texture2D>("Textures/ground_" + s);
                    Resources.Load<Texture2D>("Textures/boards_" + s);
                    Resources.Load<Texture2D>("Textures/stands_" + s);
                    Resources.Load<Texture2D>("Textures/sky_" + s);
                    GameArt.CrowdFrames(s);
                }
                // Starts at 1, since no earlier batch asks for anything under Grass/.
                for (int s = 1; s <= 3; s++) Resources.Load<Texture2D>("Grass/ground" + s);
            }));
        }
        finally
        {
            // Runs even when a load throws, so the registered content does not outlive the
            // section.
            EngineRuntime.ResetAll();
        }
    }

    private static double Time(Action a)
    {
        // Only work finished before the action returns is counted. An exception passes straight
        // through, leaving that figure unreported.
        long t0 = Stopwatch.GetTimestamp();
        a();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}

/*
 * Checks that a reset action added by another reset action still runs within the same ResetAll.
 */
using Touchline.Engine.Hosting;
using Touchline.Engine.Tests.Support;

namespace Touchline.Engine.Tests.Behaviour;

public sealed class RuntimeResetTests : EngineTest
{
    private static int s_laterRuns;
    private static readonly Action s_later = () => s_laterRuns++;
    // as a class whose static set-up registers its reset, first touched by another reset
    private static readonly Action s_first = () => EngineRuntime.AddReset(s_later);

    [Fact]
    public void A_reset_registered_while_the_resets_run_is_run_in_the_same_reset()
    {
        EngineRuntime.AddReset(s_first);
        int before = s_laterRuns;
        EngineRuntime.ResetAll();
        Assert.Equal(before + 1, s_laterRuns);
        // s_first adds s_later again here, yet the total rises by one only: the same delegate is
        // not run twice.
        EngineRuntime.ResetAll();
        Assert.Equal(before + 2, s_laterRuns);
    }
}

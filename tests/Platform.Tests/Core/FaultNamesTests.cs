/*
 * Checks which class a logged fault is blamed on. The theory passes type names straight to
 * FaultBoundary.OwningType, while the other test lets a routine and a click listener throw in a
 * world that logs faults, then searches the warnings.
 */
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Core;

/// <summary>How the fault boundary names where a fault happened, from names that survive native compilation.</summary>
public sealed partial class FaultNamesTests
{
    /// <summary>
    /// The namespace is cut off and a nested part starting with "&lt;" gives way to the class
    /// around it, but an ordinary nested type such as e_GameState keeps its own name. With no class
    /// around it, the answer is "?".
    /// </summary>
    [Theory]
    [InlineData("CandyHaul.Game.PinPuller", "PinPuller")]
    [InlineData("CandyHaul.Game.HintHandler+<ShowHint>d__12", "HintHandler")]
    [InlineData("CandyHaul.Game.MenuPageHandler+<>c__DisplayClass3_0", "MenuPageHandler")]
    [InlineData("CandyHaul.Game.GameManager+e_GameState", "e_GameState")]
    [InlineData("CandyHaul.Platform.Tween`1", "Tween`1")]
    [InlineData("Program", "Program")]
    [InlineData("<PrivateImplementationDetails>", "?")]
    public void A_compiler_made_class_stands_for_the_class_whose_code_it_is(string fullName, string named)
    {
        Assert.Equal(named, FaultBoundary.OwningType(fullName));
    }

    private sealed class Thrower : Behaviour
    {
        public IEnumerator<Wait> FailsLater()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("late");
        }
    }

    [Fact]
    public void A_fault_in_a_routine_names_the_routine_s_class_and_a_listener_s_owner()
    {
        using var world = new TestWorld(rethrowFaults: false);
        var log = (MemoryLogSink)world.Runtime.Services.Log;
        Thrower thrower = new GameObject("thrower").AddComponent<Thrower>();
        thrower.StartCoroutine(thrower.FailsLater());
        Button button = new GameObject("button").AddComponent<Button>();
        // The compiler puts this lambda in a nested class, under a method name starting with "<";
        // hence the "FaultNamesTests.<" expected below.
        button.onClick.AddListener(() => throw new InvalidOperationException("clicked"));
        button.OnPointerClick();

        // The click has already failed by now; the ticks are for the routine, which throws on its
        // second step.
        for (int i = 0; i < 5; i++)
        {
            world.Runtime.Tick(GameTime.FixedStep);
        }

        string[] lines = [.. log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message)];
        Assert.True(lines.Any(l => l.Contains("(at Thrower.MoveNext)", StringComparison.Ordinal)), string.Join("\n", lines));
        Assert.True(lines.Any(l => l.StartsWith("Fault in FaultNamesTests.<", StringComparison.Ordinal)), string.Join("\n", lines));
    }
}

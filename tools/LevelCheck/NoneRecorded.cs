using System.Globalization;
using CandyHaul.Game;

namespace CandyHaul.Tools.LevelCheck;

/// <summary>
/// A run asked for with nothing recorded to play (level 1 has no wrong move) says so, once a candy, where its runs
/// would stand among the rate's lines: after the kinds before it, before the kinds after it.
/// </summary>
internal sealed class NoneRecorded(LevelCheckPlan plan, TextWriter output)
{
    private float rate = float.NaN;
    private int kindsDone;

    /// <summary>Called before each task (null after the last): says what had nothing to play up to it.</summary>
    public void Before(CheckTask? task)
    {
        if (task == null || task.Fps != rate)
        {
            Through(plan.Kinds.Count);
            rate = task?.Fps ?? float.NaN;
            kindsDone = 0;
        }
        if (task is { Check: CheckName.Solution or CheckName.WrongMove or CheckName.AllPins })
        {
            Through(plan.Kinds.ToList().IndexOf(LevelCheckPlan.KindOf(task.Check)));
        }
        else if (task is { Check: CheckName.SpareTap })
        {
            Through(plan.Kinds.Count);
        }
    }

    private void Through(int kinds)
    {
        for (; kindsDone < kinds; kindsDone++)
        {
            RunKind kind = plan.Kinds[kindsDone];
            if (float.IsNaN(rate) || plan.Moves(kind).Count > 0)
            {
                continue;
            }
            foreach (int candy in plan.Candies)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {plan.Level,2}  candy {candy}  fps {rate,3}  {RunKinds.Name(kind),-10} moves 0  (none recorded)"));
            }
        }
    }
}

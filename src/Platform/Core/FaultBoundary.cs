using System.Diagnostics;

namespace CandyHaul.Platform;

/// <summary>
/// Where the runtime calls into the game (hooks, routine steps, delayed calls, tween callbacks, click listeners,
/// event handlers) it catches what the game throws. With <see cref="RuntimeOptions.RethrowFaults"/> on (tests)
/// the exception goes on up so the test fails; off (the desktop host), the fault is written once as a warning
/// and the frame goes on. A <see cref="FatalFaultException"/> always goes on up.
/// <para>Call sites use it as an exception filter, <c>catch (Exception e) when (FaultBoundary.Contains(...))</c>,
/// so a rethrown fault keeps its original stack and the hot path allocates nothing.</para>
/// </summary>
public sealed class FaultBoundary(RuntimeOptions options, ILogSink log)
{
    private readonly HashSet<string> reported = [];

    /// <summary>Distinct faults caught so far (each was logged once).</summary>
    public int DistinctFaults => reported.Count;

    /// <summary>True when the fault was handled here and the caller should go on; false to let it go up.</summary>
    public bool Contain(string source, string hook, Exception fault)
    {
        if (options.RethrowFaults || fault is FatalFaultException)
        {
            return false;
        }
        string frame = FirstFrame(fault);
        string line = $"Fault in {source}.{hook}: {fault.GetType().Name}: {fault.Message} (at {frame})";
        if (reported.Add(line))
        {
            // Straight to the sink: the game may have switched the log off, and this line must be heard.
            log.Write(LogLevel.Warning, line);
        }
        return true;
    }

    /// <summary>The boundary of the current runtime; with none running, nothing is contained.</summary>
    internal static bool Contains(object? source, string hook, Exception fault) =>
        Runtime.HasCurrent && Runtime.Current.Faults.Contain(Describe(source), hook, fault);

    /// <summary>The component's type, or for a delegate the class whose code it runs.</summary>
    internal static string Describe(object? source) => source switch
    {
        null => "runtime",
        Delegate d => Name(DiagnosticMethodInfo.Create(d)),
        _ => source.GetType().Name,
    };

    private static string FirstFrame(Exception fault)
    {
        StackFrame? frame = new StackTrace(fault, false).GetFrame(0);
        return frame == null ? "unknown" : Name(DiagnosticMethodInfo.Create(frame));
    }

    // Diagnostic names survive trimming and native compilation, where the method's reflection data may not.
    private static string Name(DiagnosticMethodInfo? method) =>
        method == null ? "unknown" : OwningType(method.DeclaringTypeName) + "." + method.Name;

    /// <summary>
    /// The last type named in a full type name that the compiler did not make up (a lambda's or a routine's class
    /// stands for the class whose code it is), without its namespace.
    /// </summary>
    internal static string OwningType(string fullName)
    {
        string[] parts = fullName.Split('+', '.');
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (parts[i].Length > 0 && !parts[i].StartsWith('<'))
            {
                return parts[i];
            }
        }
        return "?";
    }
}

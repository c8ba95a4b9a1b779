using System.Diagnostics;
using System.Runtime.CompilerServices;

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
        Delegate d => OwningType(d.Method.DeclaringType) + "." + d.Method.Name,
        _ => source.GetType().Name,
    };

    private static string OwningType(Type? type)
    {
        while (type != null && type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }
        return type?.Name ?? "?";
    }

    private static string FirstFrame(Exception fault)
    {
        StackFrame? frame = new StackTrace(fault, false).GetFrame(0);
        System.Reflection.MethodBase? method = frame?.GetMethod();
        return method == null ? "unknown" : $"{OwningType(method.DeclaringType)}.{method.Name}";
    }
}

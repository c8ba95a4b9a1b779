using System.Runtime.CompilerServices;
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests;

/// <summary>
/// Every program these tests start inherits this process's environment: with it set here, no run of the real game
/// hands a reminder to the desktop of whoever runs the tests.
/// </summary>
internal static class RecordOnlyReminders
{
#pragma warning disable CA2255 // The tests' own assembly: this must hold before any test starts a program.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Set() => Environment.SetEnvironmentVariable(RecordOnlyScheduler.Variable, RecordOnlyScheduler.Value);
}

using System.Reflection;

namespace CandyHaul.Desktop;

/// <summary>The game's version as the build stamped it (set once, for every program and archive, in the build's props).</summary>
public static class ProgramVersion
{
    public static string Text { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}

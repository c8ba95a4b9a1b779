using System.Runtime.CompilerServices;

namespace CandyHaul.Platform.Tests.Sdk.Notifications;

/// <summary>A test that needs this session's own user service manager; skipped where there is none (containers, CI).</summary>
public sealed class UserSchedulerFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Present = new(() => new SystemdUserTimers(new SystemProcessRunner(), "CandyHaul", SystemdUserTimers.UserUnitFolder(), _ => []).IsAvailable);

    public UserSchedulerFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!Present.Value)
        {
            Skip = "this session has no user service manager with notify-send";
        }
    }
}

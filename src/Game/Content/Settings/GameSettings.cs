namespace CandyHaul.Game;

/// <summary>The scene settings an editor would have set on the scenes' objects, read from content/settings.json.</summary>
public sealed class GameSettings
{
    public required HubSettings Hub { get; init; }

    public required LevelSettings Level { get; init; }

    public required LookSettings Look { get; init; }

    public required UpgradeSettings Upgrades { get; init; }

    public required NotificationSettings Notifications { get; init; }

    public required RewardSettings Rewards { get; init; }

    public required SocialSettings Social { get; init; }

    public required ControlsSettings Controls { get; init; }

    public required GuideSettings Guide { get; init; }
}

/// <summary>The keys and gamepad buttons, as the settings page lists them.</summary>
public sealed class ControlsSettings
{
    /// <summary>One line each, shown under the settings panel.</summary>
    public required string[] KeyList { get; init; }
}

public sealed class HubSettings
{
    public required string GameCategory { get; init; }

    /// <summary>The common configuration document; a path relative to the content folder, or an http(s) or file URL.</summary>
    public required string AllCommonUrl { get; init; }

    /// <summary>Where the promotion documents live; the category's path is appended.</summary>
    public required string PromotionHostUrl { get; init; }

    /// <summary>The application's key at the ad mediation service. A credential: never logged, never in an error.</summary>
    public required string AdAppKey { get; init; }
    /// <summary>The store's web page for an app, before its identifier: where "market://details?id=" links open on the desktop.</summary>
    public required string StorePageUrl { get; init; }

    public required int WelcomeGiftReward { get; init; }

    public required int RewardToWatchAnotherVideo { get; init; }

    public required int VideoRewardCoins { get; init; }

    public required string VideoRewardType { get; init; }

    /// <summary>Interstitial switch per action before a configuration arrives, by action name.</summary>
    public required Dictionary<string, bool> Interstitials { get; init; }

    /// <summary>Banner switch per page before a configuration arrives, by page name.</summary>
    public required Dictionary<string, bool> Banners { get; init; }
}

public sealed class LevelSettings
{
    /// <summary>Coins for completing each level, entry n-1 for level n.</summary>
    public required int[] Rewards { get; init; }

    /// <summary>The praise lines of the level-complete page; each has its own voice in the sound list.</summary>
    public required string[] PraiseLines { get; init; }

    /// <summary>What the bulb says besides pointing, and how long it may think.</summary>
    public required HintSettings Hint { get; init; }
}

/// <summary>The bulb's tips and its thinking budget.</summary>
public sealed class HintSettings
{
    /// <summary>Shown while the solver thinks (the level paused).</summary>
    public required string ThinkingTip { get; init; }

    /// <summary>With the hand, when the pin must be tapped at its moment rather than at any time.</summary>
    public required string NowTip { get; init; }

    /// <summary>When the level wins without another tap.</summary>
    public required string WaitTip { get; init; }

    /// <summary>When the search gave up before it found a win or proved there is none.</summary>
    public required string UnknownTip { get; init; }

    /// <summary>Fresh playouts one question may cost before the answer is "not known".</summary>
    public required int MaxPlayouts { get; init; }
}

public sealed class LookSettings
{
    /// <summary>The coloured looks pieces draw from ("#RRGGBB"); the dummy look comes first in each material list.</summary>
    public required string[] CandyColours { get; init; }

    public required string DummyColour { get; init; }

    /// <summary>The collect effect's colour per material index; entry 0 belongs to the dummy look.</summary>
    public required string[] ParticleColours { get; init; }

    public required string[] TruckColours { get; init; }
}

public sealed class NotificationSettings
{
    /// <summary>The reminder texts, one a day of absence from the day after a launch: at most one per reminder delay.</summary>
    public required string[] Reminders { get; init; }
}

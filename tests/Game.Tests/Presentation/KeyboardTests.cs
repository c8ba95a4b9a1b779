/*
 * Plays the menu, a level and the settings page with key presses and checks where the focus ring
 * goes and what each key sets off. The ring's state is read from the KeyboardFocus instance, and
 * the effects from the page and game handlers. On a page the first Tab brings the ring up on a
 * button, and later keys move it or press what it is on, so the order of presses matters.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Presentation;

/// <summary>
/// The keys do what the pointer does: a ring moved by Tab and the arrows, Enter or Space to press or pull, and
/// the level's own keys (R, P, H, N). A gamepad reaches the game as these same keys.
/// </summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// Read again on each use, so it gives the instance of the world now running; it is usable once
    /// a world has been started.
    /// </summary>
    private static KeyboardFocus Focus => KeyboardFocus._Instance!;

    [Fact]
    public void A_level_is_played_from_the_menu_to_the_next_level_with_keys_alone()
    {
        using var world = new GameWorld();
        world.RunToMenu();
        world.Host.Advance(GameWorld.MenuEntranceSeconds);

        // Return acts on the focused button, so Tab has to come first to put the ring on StartBtn.
        world.Host.PressKey(KeyCode.Tab);
        Assert.Equal("StartBtn", Focus.FocusedButton?.name);
        Assert.True(Focus.Ring!.gameObject.activeSelf);
        world.Host.PressKey(KeyCode.Return);
        Assert.False(MenuPageHandler._Instance.IsOpen);
        Assert.Equal(GameManager.e_GameState.GamePlay, GameManager._Instance.m_GameState);

        world.Host.PressKey(KeyCode.Tab);
        Assert.NotNull(Focus.FocusedPin);
        Assert.True(Focus.Ring.gameObject.activeSelf);
        world.Host.PressKey(KeyCode.Space);
        // A pin carries either a PinPuller or a PinPuller3D. When the first is missing, ?. gives
        // null and ?? goes on to ask the second.
        Assert.True(Focus.FocusedPin!.gameObject.GetComponent<PinPuller>()?.IsPulled ?? Focus.FocusedPin.gameObject.GetComponent<PinPuller3D>()!.IsPulled);
        // Pulling the one pin the ring landed on is enough to win this level; the limit stops the
        // test from waiting forever if it is not.
        Assert.True(world.Host.RunUntil(() => UiTap.Shown(LevelCompleteHandler._Instance.LCObj), 20f), "the level was not won");
        world.Host.Advance(2f);

        world.Host.PressKey(KeyCode.N);
        world.Host.Frames(3);
        // Winning and pressing N have to agree: level 2 is unlocked and is also the one being
        // played.
        Assert.Equal(2, StaticVariables._iUnlockedLevel);
        Assert.Equal(2, GameManager._Instance.SelectedLevelNo);
    }

    [Fact]
    public void In_a_level_P_pauses_and_resumes_R_retries_and_H_asks_the_bulb()
    {
        using var world = new GameWorld(before: s =>
        {
            s.SetInt("SelectedLevel", 4);
            s.SetInt("UnlockedLevel", 4);
        });
        world.RunToLevel();
        HintHandler hint = HintHandler._Instance!;
        Assert.Null(hint.Pointer!.Target);

        world.Host.PressKey(KeyCode.H);
        // The answer is not there in the same frame: the key starts the thinking, the search is
        // awaited, and the pointer gets its target some time after that.
        Assert.True(hint.IsThinking);
        Level.HintTests.Await(world);
        Assert.True(world.Host.RunUntil(() => hint.Pointer.Target != null, 10));

        world.Host.PressKey(KeyCode.P);
        Assert.True(PausePageHandler._Instance.PauseObj!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // This press comes while the time scale is 0, so reading keys must not depend on game
        // time, or the pause could not be left.
        world.Host.PressKey(KeyCode.P);
        Assert.False(PausePageHandler._Instance.PauseObj.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // Keeps the old level object, since a retry is recognised by a new LevelInfo under the
        // same level number.
        LevelInfo before = GameManager._Instance.scr_Levelinfo!;
        world.Host.PressKey(KeyCode.R);
        world.Host.Frames(3);
        Assert.NotSame(before, GameManager._Instance.scr_Levelinfo);
        Assert.Equal(4, GameManager._Instance.SelectedLevelNo);
    }

    /// <summary>
    /// Shift with Tab goes backwards from StartBtn to LevelsBtn. Up and right find no button to
    /// move to from StartBtn, so the ring stays where it is.
    /// </summary>
    public static TheoryData<KeyCode, bool, string> MenuMoves => new()
    {
        // key pressed from PLAY, shift held, the button it moves to
        { KeyCode.DownArrow, false, "SettingsBtn" },
        { KeyCode.Tab, false, "SettingsBtn" },
        { KeyCode.Tab, true, "LevelsBtn" },
        { KeyCode.UpArrow, false, "StartBtn" },
        { KeyCode.RightArrow, false, "StartBtn" },
    };

    [Theory]
    [MemberData(nameof(MenuMoves))]
    public void On_a_page_the_keys_move_between_the_buttons_a_tap_could_reach(KeyCode key, bool shift, string lands)
    {
        using var world = new GameWorld();
        world.RunToMenu();
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        // Brings the ring up on StartBtn, the starting point that each row counts from.
        world.Host.PressKey(KeyCode.Tab);
        Assert.Equal("StartBtn", Focus.FocusedButton?.name);

        world.Host.PressKey(key, shift);
        Assert.Equal(lands, Focus.FocusedButton?.name);
    }

    [Fact]
    public void The_ring_reaches_only_the_page_on_top_and_goes_when_the_pointer_is_used()
    {
        using var world = new GameWorld();
        world.RunToMenu();
        world.Host.Advance(GameWorld.MenuEntranceSeconds);
        world.Host.TapCanvas(MenuPagesBuilder.SettingsPosition);
        world.Host.Advance(GameWorld.MenuEntranceSeconds);

        // With the settings page on top of the menu, its BackBtn must be in the list and the
        // menu's StartBtn must not, or the keys could press a covered button.
        List<string> reachable = [.. KeyboardFocus.ReachableButtons().Select(b => b.Button.name)];
        Assert.Contains("BackBtn", reachable);
        Assert.DoesNotContain("StartBtn", reachable);
        world.Host.PressKey(KeyCode.Tab);
        Assert.True(Focus.Ring!.gameObject.activeSelf);

        world.Host.TapCanvas(new System.Numerics.Vector2(0, 900));
        // Both the drawn ring and the remembered button have to go once the pointer is used.
        Assert.False(Focus.Ring.gameObject.activeSelf);
        Assert.Null(Focus.FocusedButton);
    }

    [Fact]
    public void The_settings_page_lists_the_keys()
    {
        using var world = new GameWorld();
        world.RunToMenu();
        string[] lines = GameContent.Load(GameWorld.ContentRoot).Settings.Controls.KeyList;
        Transform root = SettingsPageHandler._Instance.SettingsObj!.transform;
        // The labels are found by name, KeyList0 upwards, in the order of the settings. The page
        // does not have to be opened, because its objects are already there under SettingsObj.
        Assert.Equal(lines, Enumerable.Range(0, lines.Length).Select(i => root.Find("KeyList" + i)!.gameObject.GetComponent<Text>()!.text));
        Assert.Contains(lines, l => l.Contains("Esc"));
    }
}

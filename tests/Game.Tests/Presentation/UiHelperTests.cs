/*
 * Checks small interface helpers: the button punch, fades, the toast and the full-screen
 * controller. Many results are only visible for a moment, so the tests copy them into locals as
 * the clock moves and assert at the end. The full-screen tests also depend on stored preferences,
 * which they write through the PresentationWorld callback before the controller is created.
 */
using System.Numerics;
using CandyHaul.Platform;
using static CandyHaul.Game.Tests.Presentation.PresentationWorld;

namespace CandyHaul.Game.Tests.Presentation;

public sealed class UiHelperTests
{
    [Fact]
    public void A_button_punches_while_the_game_is_paused_and_settles_back()
    {
        using var world = new PresentationWorld();
        GameObject go = world.NewUI("button", new Vector3(0, -400, 0));
        go.AddComponent<Image>();
        ButtonAnimation button = go.AddComponent<ButtonAnimation>();
        // With game time stopped, the punch can only move if it runs on unscaled time.
        Time.timeScale = 0f;

        world.Pointer(new Vector2(0, -400), down: true);
        world.Host.Frames(3);
        // Taken while the pointer is still down, because the release and the wait that follow
        // bring both values back.
        Vector3 pressedScale = go.transform.localScale;
        bool pressedWhileDown = button._pressed;
        world.Pointer(new Vector2(0, -400), down: false);
        world.Host.Advance(0.5f);

        Assert.True(pressedWhileDown);
        Assert.False(button._pressed);
        Assert.True(pressedScale.X < 0.95f, $"no punch at time scale 0: {pressedScale}");
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    /// <summary>
    /// Mode, alpha at the start, fade amount, and whether the graphic is a text. The amount is the
    /// final alpha in both modes, so a fade-out with 0.2 ends at 0.2 and not at 0.
    /// </summary>
    public static TheoryData<FadeEffectHandler.eFADE_MODE, float, float, bool> Fades => new()
    {
        { FadeEffectHandler.eFADE_MODE.FadeIn, 0f, 0.8f, false },
        { FadeEffectHandler.eFADE_MODE.fadeOut, 1f, 0.2f, false },
        { FadeEffectHandler.eFADE_MODE.FadeIn, 0f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void A_fade_starts_from_its_mode_and_ends_at_its_amount_keeping_the_colour(
        FadeEffectHandler.eFADE_MODE mode, float startAlpha, float amount, bool onText)
    {
        using var world = new PresentationWorld();
        GameObject go = world.NewUI("dim");
        Graphic graphic = onText ? go.AddComponent<Text>() : go.AddComponent<Image>();
        // The alpha of 0.5 matches no expected start or end, so a fade that kept the old alpha
        // would fail.
        graphic.color = new Color(0.2f, 0.4f, 0.6f, 0.5f);

        Show<FadeEffectHandler>(go, f => (f._fademode, f.fadeAmount, f.fadeTime, f.fadeDelay) = (mode, amount, 0.3f, 0.2f));
        // Read before any time passes: the starting alpha applies at once, not only after the 0.2
        // s delay. Delay and fade together take 0.5 s, inside the 0.6 s waited next.
        float atShow = graphic.color.a;
        world.Host.Advance(0.6f);

        Assert.Equal(startAlpha, atShow);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, amount), graphic.color);
    }

    [Fact]
    public void The_toast_hides_itself_when_created_and_a_second_toast_restarts_its_animations()
    {
        using var world = new PresentationWorld();
        GameObject go = world.NewUI("Toast");
        Text label = world.NewUI("label").AddComponent<Text>();
        // Kept inactive while the components are added, so that the toast first becomes active
        // with its text already assigned.
        go.SetActive(false);
        go.AddComponent<ScaleTweenAnim>();
        ToastHandler toast = go.AddComponent<ToastHandler>();
        toast.ToastTxt = label;
        go.SetActive(true);
        // Has to be read here, since ShowToast makes the object active again.
        bool hiddenWhenCreated = !go.activeSelf;

        ToastHandler.Instance!.ShowToast("No internet");
        world.Host.Advance(0.6f);
        Vector3 restingScale = go.transform.localScale;
        ToastHandler.Instance.ShowToast("Video not ready");

        Assert.True(hiddenWhenCreated);
        Assert.Same(toast, ToastHandler.Instance);
        Assert.Equal(Vector3.One, restingScale);
        Assert.Equal("Video not ready", label.text);
        Assert.True(go.activeSelf);
        // The pop is back at its flat start although the object was already visible, so the second
        // toast did restart it.
        Assert.Equal(new Vector3(0, 0, 1), go.transform.localScale);
    }

    /// <summary>
    /// A missing value and 0 both count as a first run; 1 means the switch was already done.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Full_screen_is_switched_off_and_on_again_on_the_first_run_only(int? stored, bool alreadyDone)
    {
        using var world = new PresentationWorld(store =>
        {
            if (stored is int value)
            {
                store.SetInt("EnableFullScreen", value);
            }
        });
        world.Application.FullScreen = true;

        new GameObject("FullScreen").AddComponent<FullScreenController>();
        bool rightAfter = world.Application.FullScreen;
        // The checks at 0.9 s and 1.1 s bracket the moment, about one second in, when full screen
        // comes back.
        world.Host.Advance(0.9f);
        bool justBeforeSecond = world.Application.FullScreen;
        world.Host.Advance(0.2f);

        Assert.Equal(alreadyDone, rightAfter);
        Assert.Equal(alreadyDone, justBeforeSecond);
        Assert.True(world.Application.FullScreen);
        Assert.Equal(1, PlayerPrefs.GetInt("EnableFullScreen"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_remembered_display_choice_stands_over_the_first_run_switch(int choice, bool fullScreen)
    {
        // The command line's --windowed / --fullscreen is remembered this way before the game starts.
        using var world = new PresentationWorld(store => store.SetInt(FullScreenController.ChoiceKey, choice));
        // Starts from the opposite state, so the first assertion shows that the controller applied
        // the choice itself.
        world.Application.FullScreen = !fullScreen;

        new GameObject("FullScreen").AddComponent<FullScreenController>();
        Assert.Equal(fullScreen, world.Application.FullScreen);
        // Waits past the first second, when the first-run switch would have turned full screen on.
        world.Host.Advance(1.2f);
        Assert.Equal(fullScreen, world.Application.FullScreen);

        FullScreenController.Toggle();
        Assert.Equal(!fullScreen, world.Application.FullScreen);
        Assert.Equal(fullScreen ? 0 : 1, PlayerPrefs.GetInt(FullScreenController.ChoiceKey));
    }

    [Fact]
    public void A_choice_made_in_the_first_second_of_the_first_run_is_not_undone_by_its_switch()
    {
        using var world = new PresentationWorld();
        new GameObject("FullScreen").AddComponent<FullScreenController>();
        world.Host.Advance(0.5f);
        // Chooses windowed because the pending switch would end in full screen; only this choice
        // can show that the switch was dropped.
        FullScreenController.Choose(false);
        world.Host.Advance(1f);
        Assert.False(world.Application.FullScreen);
    }
}

/*
 * Checks what the player sees and keeps when the disk refuses a save. A FailingStore sits under
 * the RetryingKeyValueStore that the notice watches and the game writes to, so the failure can be
 * switched on and off during play.
 */
using System.Numerics;
using CandyHaul.Platform;
using CandyHaul.Testing;

namespace CandyHaul.Game.Tests.Presentation;

public sealed class SaveTroubleNoticeTests
{
    [Fact]
    public void A_coin_write_the_disk_refuses_keeps_the_coins_and_shows_the_toast_once()
    {
        var disk = new FailingStore();
        var store = new RetryingKeyValueStore(disk);
        SaveTroubleNotice.Watch(store);
        using var world = new GameWorld(store);
        world.RunToLevel();
        world.Host.Advance(3f);

        disk.Failing = true;
        StaticVariables.StoreCoins += 25;
        world.Host.Advance(0.6f);
        Text label = ToastHandler.Instance!.ToastTxt!;
        bool shown = ToastHandler.Instance.gameObject.activeSelf && label.text == SaveTroubleNotice.Message;
        // Popped in and still opaque: a player can read it.
        Vector3 popScale = label.transform.lossyScale;
        float alpha = label.color.a;
        // The label is cleared so that a second toast would give itself away by writing its text
        // again.
        label.text = "";
        StaticVariables.StoreCoins += 30;

        Assert.True(shown, "the toast did not say progress cannot be saved");
        Assert.Equal(Vector3.One, popScale);
        Assert.Equal(1f, alpha);
        Assert.Equal("", label.text);
        Assert.Equal(55, StaticVariables.StoreCoins);

        disk.Failing = false;
        StaticVariables.StoreCoins += 5;
        // The disk ends up with 25 + 30 + 5 = 60, so the refused amounts are saved with the next
        // write that succeeds.
        Assert.Equal(60, disk.Saved.GetInt("STORECOINS", 0));
    }
}

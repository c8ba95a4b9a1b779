using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game.Tests.Level;

/// <summary>
/// A 2D pin and a 3D pin feel different when tapped, and only in how their rod and handle are shown: the pin's
/// body slides the same path at the same speed either way, so the candy on it cannot tell them apart.
/// </summary>
public sealed class PinFeelTests
{
    private const int Frames = 60;

    private static string Level(PinKind kind)
    {
        string json = CustomLevel.Json("""[ { "grid": { "origin": { "x": -1.0, "y": -1.25 }, "columns": 5, "rows": 1 } } ]""");
        return kind == PinKind.TwoD ? json.Replace("\"distance\": 3.6 }", "\"distance\": 3.6, \"kind\": \"2d\" }", StringComparison.Ordinal) : json;
    }

    /// <summary>A frame of the pin after a tap: where its body is and how its rod and handle are shown.</summary>
    private readonly record struct Pose(Vector3 Body, Vector3 Rod, Vector3 Handle, Quaternion Turn, Vector3 Scale);

    /// <summary>
    /// Taps the floor pin, then taps it back once it has rested: the pose before the first tap, then every frame
    /// after each tap (<see cref="Frames"/> of them).
    /// </summary>
    private static List<Pose> TapOutAndBack(PinKind kind)
    {
        using GameWorld world = CustomLevel.Start(Level(kind));
        Transform pin = PinHandle.Pin(GameManager._Instance.scr_Levelinfo!, "floor");
        PinFeel feel = pin.GetComponent<PinFeel>()!;
        Assert.Equal(kind, feel.Kind);
        Pose Now() => new(pin.position, feel.Rod!.localPosition, feel.Handle!.localPosition, feel.Handle.localRotation, feel.Handle.localScale);
        var poses = new List<Pose> { Now() };
        for (int tap = 0; tap < 2; tap++)
        {
            CustomLevel.Tap(world, "floor");
            for (int i = 0; i < Frames; i++)
            {
                poses.Add(Now());
                world.Host.Frames(1);
            }
        }
        return poses;
    }

    [Fact]
    public void Both_kinds_slide_their_body_on_the_same_path_at_the_same_speed()
    {
        List<Pose> round = TapOutAndBack(PinKind.ThreeD);
        List<Pose> flat = TapOutAndBack(PinKind.TwoD);
        Assert.Equal(round.Select(p => p.Body), flat.Select(p => p.Body));
        Assert.NotEqual(round[0].Body, round[Frames].Body);
        Assert.Equal(round[0].Body, round[^1].Body);
    }

    [Fact]
    public void A_3D_pin_spins_its_ring_in_depth_as_it_slides_and_rests_it_facing_the_player()
    {
        List<Pose> poses = TapOutAndBack(PinKind.ThreeD);
        Assert.Contains(poses.Take(10), p => MathF.Abs(p.Turn.X) > 0.3f);
        Assert.Contains(poses.Skip(Frames).Take(10), p => MathF.Abs(p.Turn.X) > 0.3f);
        Assert.All(poses, p => Assert.Equal(poses[0].Scale, p.Scale));
        AtRest(poses[Frames], poses[0]);
        AtRest(poses[^1], poses[0]);
    }

    [Fact]
    public void A_2D_pin_squashes_its_tab_under_the_tap_and_springs_past_its_stop_and_back()
    {
        List<Pose> poses = TapOutAndBack(PinKind.TwoD);
        Assert.Contains(poses.Take(8), p => p.Scale.X < 0.85f && p.Scale.Y > 1.1f);
        // The pin slides towards +x: its bar and tab spring on past the stop, then back behind it.
        Assert.Contains(poses.Take(Frames), p => p.Rod.X - poses[0].Rod.X > 0.1f);
        Assert.Contains(poses.Take(Frames), p => p.Rod.X - poses[0].Rod.X < -0.02f);
        // Pushed back, it springs the other way.
        Assert.Contains(poses.Skip(Frames), p => p.Rod.X - poses[0].Rod.X < -0.1f);
        Assert.All(poses, p => Assert.Equal(Quaternion.Identity, p.Turn));
        AtRest(poses[Frames], poses[0]);
        AtRest(poses[^1], poses[0]);
    }

    private static void AtRest(Pose pose, Pose start)
    {
        Assert.Equal(start.Rod, pose.Rod);
        Assert.Equal(start.Handle, pose.Handle);
        Assert.Equal(start.Scale, pose.Scale);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, pose.Turn)) > 0.9999f, $"the handle rests turned: {pose.Turn}");
    }
}

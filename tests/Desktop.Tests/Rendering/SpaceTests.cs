/*
 * Checks Space.ToDevice on one translation: System.Numerics holds (1, 2, 3) in M41 to M43, and the
 * result must hold it transposed with z negated.
 */
using System.Numerics;

namespace CandyHaul.Desktop.Tests.Rendering;

public sealed class SpaceTests
{
    [Fact]
    public void The_world_is_mirrored_in_z_so_x_stays_on_the_right_of_a_camera_looking_along_plus_z()
    {
        Matrix4x4 world = Matrix4x4.CreateTranslation(1, 2, 3);

        Matrix4x4 device = Space.ToDevice(world);

        // Raylib reads the translation from the last column.
        Assert.Equal((1f, 2f, -3f), (device.M14, device.M24, device.M34));
    }
}

using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>The materials of the three candies, the collect effect colours and the truck paints, from the look settings.</summary>
public static class CandyLook
{
    /// <summary>One material list per element kind (box, ball, golf ball); entry 0 is the dummy look.</summary>
    public static ElementMateritals[] PieceMaterials(LookSettings look)
    {
        string[] kinds = ["Box", "Ball", "GolfBall"];
        float[] gloss = [0.35f, 0.7f, 0.2f];
        var lists = new ElementMateritals[kinds.Length];
        for (int k = 0; k < kinds.Length; k++)
        {
            var materials = new List<Material> { new($"{kinds[k]}_Dummy", Color.FromHex(look.DummyColour)) { gloss = 0.1f } };
            for (int c = 0; c < look.CandyColours.Length; c++)
            {
                materials.Add(new Material($"{kinds[k]}_{c + 1}", Color.FromHex(look.CandyColours[c])) { gloss = gloss[k] });
            }
            lists[k] = new ElementMateritals { MaterialsList = [.. materials] };
        }
        return lists;
    }

    public static Color[] ParticleColors(LookSettings look) => [.. look.ParticleColours.Select(Color.FromHex)];

    public static Material[] TruckPaints(LookSettings look) =>
        [.. look.TruckColours.Select((hex, i) => new Material($"TruckPaint_{i}", Color.FromHex(hex)) { gloss = 0.5f })];
}

using Raylib_cs;

namespace CandyHaul.Desktop.Tests.Interface;

public class SteadyLooksTests
{
    [Theory]
    // Frames separated by '|', the looks drawn in each by name ('-' none); '!' before a frame starts the atlas again.
    // A look still on its second frame is baked and from then on drawn from the atlas.
    [InlineData("a|a|a", "paint a|bake a,atlas a|atlas a")]
    // A look that changes every frame (a pulse, a fade) is never baked.
    [InlineData("a|b|c|d", "paint a|paint b|paint c|paint d")]
    // Only two frames running count: a frame without it starts the count again.
    [InlineData("a|-|a|a", "paint a|-|paint a|bake a,atlas a")]
    // Two looks at once each keep their own count.
    [InlineData("a,b|a,c|a,c", "paint a,paint b|bake a,atlas a,paint c|atlas a,bake c,atlas c")]
    // A fresh atlas lost what it held: a look in use is baked again at once.
    [InlineData("a|a|!a|a", "paint a|bake a,atlas a|bake a,atlas a|atlas a")]
    // A look the atlas will not hold (too big, or reaching out of its room) is baked once and then drawn directly.
    [InlineData("big|big|big", "paint big|bake big,paint big|paint big")]
    // One that covers no pixel is baked once and then draws nothing.
    [InlineData("none|none|none", "paint none|bake none|-")]
    public void A_look_is_drawn_from_the_atlas_once_it_holds_still_for_two_frames(string frames, string expected)
    {
        var log = new List<string>();
        var atlas = new RecordingAtlas(log);
        var looks = new SteadyLooks<NamedLook>(atlas);
        var done = new List<string>();
        foreach (string frame in frames.Split('|'))
        {
            log.Clear();
            if (frame.StartsWith('!'))
            {
                atlas.Generation++;
            }
            foreach (string name in frame.TrimStart('!').Split(','))
            {
                if (name != "-")
                {
                    looks.Draw(new NamedLook(name, log), 10, 20);
                }
            }
            done.Add(log.Count == 0 ? "-" : string.Join(",", log));
            looks.EndFrame();
        }

        Assert.Equal(expected, string.Join("|", done));
    }

    private readonly struct NamedLook(string name, List<string> log) : ILook, IEquatable<NamedLook>
    {
        public string Name => name;

        public float Width => 10;

        public float Height => 10;

        public int Margin => 2;

        public void Paint(float x, float y) => log.Add($"paint {name}");

        public bool Equals(NamedLook other) => name == other.Name;

        public override bool Equals(object? obj) => obj is NamedLook other && Equals(other);

        public override int GetHashCode() => name.GetHashCode(StringComparison.Ordinal);
    }

    /// <summary>Bakes every look into the atlas but "big" (it will not fit) and "none" (it covers nothing), and logs what it does.</summary>
    private sealed class RecordingAtlas(List<string> log) : ILookAtlas
    {
        private readonly Dictionary<BakedLook, string> names = [];

        public int Generation { get; set; }

        public BakedLook Bake<TLook>(in TLook look) where TLook : ILook
        {
            string name = ((NamedLook)(object)look).Name;
            log.Add($"bake {name}");
            BakedLook.Outcome outcome = name switch
            {
                "big" => BakedLook.Outcome.Direct,
                "none" => BakedLook.Outcome.Empty,
                _ => BakedLook.Outcome.InAtlas,
            };
            var baked = new BakedLook(outcome, new Rectangle(0, 0, 10, 10), default, Generation);
            names[baked] = name;
            return baked;
        }

        public void Draw(BakedLook look, float x, float y) => log.Add($"atlas {names[look]}");
    }
}

namespace CandyHaul.Desktop;

/// <summary>Where steady looks are baked and drawn from (the window's atlas; a recording double in tests).</summary>
public interface ILookAtlas
{
    /// <summary>Counts the atlas's fresh starts; a look baked in an older one must be baked again.</summary>
    int Generation { get; }

    BakedLook Bake<TLook>(in TLook look) where TLook : ILook;

    void Draw(BakedLook look, float x, float y);
}

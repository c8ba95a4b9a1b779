namespace CandyHaul.Platform;

/// <summary>How a surface looks: a colour and a little shine. Materials are shared assets, not copied with objects.</summary>
public sealed class Material(string name, Color color)
{
    public string name { get; set; } = name;

    public Color color { get; set; } = color;

    /// <summary>0 for matte, up to 1 for glossy (candy, glass).</summary>
    public float gloss { get; set; }

    /// <summary>Drawn see-through with a light rim, like glass.</summary>
    public bool glass { get; set; }

    public override string ToString() => name;
}

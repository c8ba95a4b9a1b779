namespace CandyHaul.Game;

/// <summary>A pin as written; its pulled position is given either outright or as a direction and a distance.</summary>
internal sealed class PinJson
{
    public string? Id { get; set; }

    public Vec2Json? Position { get; set; }

    public float? Length { get; set; }

    public float? Thickness { get; set; }

    public float? Angle { get; set; }

    public Vec2Json? Pulled { get; set; }

    public Vec2Json? Direction { get; set; }

    public float? Distance { get; set; }

    public CarrierJson? Carrier { get; set; }

    public string? Kind { get; set; }
}

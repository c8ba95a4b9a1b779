namespace CandyHaul.Game;

/// <summary>
/// One sung syllable of a praise voice: unvoiced consonants before and after (letters of <see cref="Consonants"/>),
/// and a voiced part gliding from one vowel to another and from one pitch to another.
/// </summary>
internal sealed record Syllable(string Onset, char Vowel, char EndVowel, double Seconds, string StartNote, string EndNote, string Coda = "");

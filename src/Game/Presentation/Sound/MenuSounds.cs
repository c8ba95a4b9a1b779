namespace CandyHaul.Game;

/// <summary>Names for some indices of the sound list as the menus knew them; callers mostly pass raw numbers.</summary>
public enum MenuSounds
{
    BG = 0,
    Button = 1,
    Loading = 2,
    LoadingIn = 3,
    LoadingOut = 4,
    MenuIntro = 5,
    CharacterSound = 6,
    VSSound = 7,
}

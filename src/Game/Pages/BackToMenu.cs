namespace CandyHaul.Game;

/// <summary>A popup over the menu closed: the menu shows the new balance and the hub hears of the menu again.</summary>
internal static class BackToMenu
{
    public static void IfMenuOpen()
    {
        MenuPageHandler? menu = MenuPageHandler._Instance;
        if (menu && menu!.IsOpen)
        {
            menu.BackToMenuPage();
        }
    }
}

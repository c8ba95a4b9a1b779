/*
 * Builds the store address of this app and offers it to the share sheet, keeping the address in
 * appUrl for LastSharedUrl. Any text the sheet returns is shown as a toast through AdManager.
 */
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>Hands the game's store address, with a line of invitation, to the share sheet.</summary>
public sealed partial class NativeShareHandler : Behaviour
{
    public const string ShareLine = "All New Exciting Game";

    private static readonly PerWorld<NativeShareHandler?> perWorld = new();

    public static NativeShareHandler? Instance { get => perWorld.Value; set => perWorld.Value = value; }

    public IShareSheet? Sheet;
    private string appUrl = "";

    public string LastSharedUrl => appUrl;

    protected override void Awake() => Instance = this;

    public void NativeShareLink()
    {
        string storePage = AdManager.instance ? AdManager.instance.StorePageUrl : "";
        // Without an AdManager the prefix is empty and the address is only the escaped identifier.
        appUrl = storePage + Uri.EscapeDataString(Application.identifier);
        string title = Application.productName;
        // An empty product name is passed as null, meaning no title.
        string? told = Sheet?.Share(title.Length > 0 ? title : null, ShareLine + "\n" + appUrl);
        if (told != null && AdManager.instance)
        {
            AdManager.instance.ShowToast(told);
        }
    }
}

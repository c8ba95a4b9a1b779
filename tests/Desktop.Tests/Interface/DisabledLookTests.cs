/*
 * Boots a one-scene runtime and asks DisabledLook about one graphic at a time, checking both its
 * yes-or-no answer and the colour it returns for a green tint. The scene nests panel, button face,
 * label and icon in that order, so each case tests whether a button's state reaches what lies
 * below it without reaching what lies above.
 */
using CandyHaul.Platform;

namespace CandyHaul.Desktop.Tests.Interface;

/// <summary>A button that cannot be pressed is drawn greyed and faded, face, label and icon alike.</summary>
public sealed class DisabledLookTests
{
    public static TheoryData<bool, string, bool> Cases => new()
    {
        // button interactable, which graphic, drawn greyed
        { false, "face", true },
        { false, "label", true },
        { false, "icon", true },
        { true, "face", false },
        { true, "label", false },
        { false, "beside", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_belongs_to_a_disabled_button_is_greyed(bool interactable, string which, bool greyed)
    {
        using var runtime = new Runtime(Services.InMemory(), new RuntimeOptions { PrepareScenesOnMainThread = true });
        Graphic faceImage = null!, labelText = null!, iconImage = null!, beside = null!;
        runtime.RegisterScene(new SceneDefinition(0, "Test", _ =>
        {
            // The graphic called "beside" sits on the button's parent, so greying must not climb
            // from a disabled button to its ancestors.
            GameObject panel = GameObject.NewUI("Panel", null);
            beside = panel.AddComponent<Image>();
            GameObject face = GameObject.NewUI("RateBtn", panel.transform);
            faceImage = face.AddComponent<Image>();
            face.AddComponent<Button>().interactable = interactable;
            GameObject label = GameObject.NewUI("Label", face.transform);
            labelText = label.AddComponent<Text>();
            // The icon hangs from the label, two levels below the button: looking only at the
            // direct parent would miss it.
            GameObject icon = GameObject.NewUI("Icon", label.transform);
            iconImage = icon.AddComponent<Image>();
        }));
        // The scene's builder fills the four graphics, which are null until it has run.
        runtime.Boot(0);

        Graphic graphic = which switch { "face" => faceImage, "label" => labelText, "icon" => iconImage, _ => beside };
        // Its channels span 194 - 67 = 127 and its alpha is 255, so an unchanged colour would fail
        // both range checks below.
        var green = new Raylib_cs.Color(67, 194, 103, 255);
        Raylib_cs.Color drawn = DisabledLook.For(graphic, green);

        Assert.Equal(greyed, DisabledLook.Applies(graphic));
        Assert.Equal(greyed, !drawn.Equals(green));
        if (greyed)
        {
            // Nearly no hue left, and see-through enough to read as off.
            Assert.InRange(Math.Max(drawn.R, Math.Max(drawn.G, drawn.B)) - Math.Min(drawn.R, Math.Min(drawn.G, drawn.B)), 0, 40);
            Assert.InRange(drawn.A, 100, 200);
        }
    }
}

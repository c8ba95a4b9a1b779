namespace CandyHaul.Desktop;

/// <summary>How a panel control looks: a button (lit when its choice is on), a field's box, or text of a kind, or what an overlay stands on.</summary>
internal enum PanelStyle
{
    Button,
    ButtonOn,
    Field,
    FieldEditing,
    Heading,
    Text,
    Good,
    Bad,
    Pending,

    /// <summary>The dimming behind an overlay.</summary>
    Backdrop,

    /// <summary>The box a question stands in.</summary>
    Box,
}

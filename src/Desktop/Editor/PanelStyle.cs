namespace CandyHaul.Desktop;

/// <summary>How a panel control looks: a button (lit when its choice is on), a field's box, or text of a kind.</summary>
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
}

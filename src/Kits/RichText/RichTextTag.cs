namespace Kits.RichText;

/// <summary>The style tags that texts understand.</summary>
internal enum RichTextTag
{
    None = 0,
    Bold = 1,
    Color = 2,
    Size = 3,
}

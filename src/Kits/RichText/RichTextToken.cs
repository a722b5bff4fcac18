namespace Kits.RichText;

/// <summary>A stretch of rich text: a tag that texts apply, or characters they show.</summary>
internal readonly record struct RichTextToken(int start, int length, RichTextTag tag, bool closing)
{
    public bool isTag => tag != RichTextTag.None;
}

/*
 * Selects a texture's wrap mode; Texture starts at Clamp although the zero value is Repeat.
 */
namespace GameEngine;

public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}

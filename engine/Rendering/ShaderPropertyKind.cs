/*
 * Tells ShaderProperties whether a stored value may be read as numbers or texture.
 */
namespace Engine;

internal enum ShaderPropertyKind : byte
{
    Float,
    Vector,
    Texture,
}

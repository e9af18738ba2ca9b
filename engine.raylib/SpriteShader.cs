using NumVector2 = System.Numerics.Vector2;
using NumVector4 = System.Numerics.Vector4;
using Raylib_cs;

namespace Engine.RaylibBackend;

// Raylib's types by their own names, ahead of the engine's types of the same name.
using AudioStream = Raylib_cs.AudioStream;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;
using Rectangle = Raylib_cs.Rectangle;
using RenderTexture2D = Raylib_cs.RenderTexture2D;
using Shader = Raylib_cs.Shader;
using Sound = Raylib_cs.Sound;
using Texture2D = Raylib_cs.Texture2D;
using Wave = Raylib_cs.Wave;

/// <summary>
/// The one shader everything is drawn with: plain sprites and text, the named effects, and the
/// clipping by a mask group. Uniforms only change between items that need other values, since each
/// change has to flush raylib's batch first.
/// </summary>
internal sealed unsafe class SpriteShader : IDisposable
{
    public const int EffectMaskUnit = 5;
    public const int GroupMaskUnit = 6;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int effect;
        uniform vec4 uvBounds;   // the picture's texture rectangle: u0, v0, u1, v1
        uniform vec4 params;     // the effect's numbers
        uniform vec4 effectColor;
        uniform vec4 maskRect;   // the region of the texture the scratch mask covers, 0..1 from its top left
        uniform sampler2D effectMask;
        uniform sampler2D groupMask;
        uniform int maskMode;    // 0 none, 1 visible inside, 2 visible outside
        uniform vec2 targetSize;
        out vec4 finalColor;

        // Position inside the picture: 0..1, y down from its top edge.
        vec2 local()
        {
            vec2 size = uvBounds.zw - uvBounds.xy;
            return (fragTexCoord - uvBounds.xy) / max(size, vec2(1e-6));
        }

        // How far up the picture a point is, 0 at the bottom edge, by direction:
        // 0 bottom to top, 1 left to right, 2 top to bottom, 3 right to left.
        float along(vec2 p, float direction)
        {
            if (direction < 0.5) return 1.0 - p.y;
            if (direction < 1.5) return p.x;
            if (direction < 2.5) return p.y;
            return 1.0 - p.x;
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 p = local();
            if (effect == 1)
            {
                if (along(p, params.y) > params.x) c.a = 0.0;
                c *= effectColor;
            }
            else if (effect == 2)
            {
                float angle = radians(params.z);
                float s = dot(p - 0.5, vec2(cos(angle), sin(angle))) + 0.5;
                float halfWidth = max(params.y * 0.5, 1e-4);
                float band = 1.0 - smoothstep(halfWidth * 0.6, halfWidth, abs(s - params.x));
                c.rgb = mix(c.rgb, effectColor.rgb, band * effectColor.a);
            }
            else if (effect == 3)
            {
                float surface = params.x + params.y * (p.x - 0.5) * (p.x - 0.5);
                float inside = 1.0 - smoothstep(surface - 0.004, surface + 0.004, 1.0 - p.y);
                c = vec4(c.rgb * effectColor.rgb, c.a * effectColor.a * inside);
            }
            else if (effect == 4)
            {
                if (params.x > 0.5) c.rgb = vec3(1.0);
            }
            else if (effect == 5)
            {
                vec2 m = (fragTexCoord - maskRect.xy) / max(maskRect.zw, vec2(1e-6));
                float erased = (m.x < 0.0 || m.y < 0.0 || m.x > 1.0 || m.y > 1.0) ? 0.0 : texture(effectMask, m).r;
                c.a *= 1.0 - erased;
            }
            else if (effect == 6)
            {
                c.rgb = mix(c.rgb, effectColor.rgb, params.x);
            }
            else if (effect == 7)
            {
                // A cutoff above zero makes a hard-edged mask; zero keeps the picture's soft edge.
                float a = params.x > 0.0 ? step(params.x, c.a) * step(1e-4, c.a) : c.a;
                c = vec4(1.0, 1.0, 1.0, a);
            }
            if (maskMode != 0)
            {
                float m = texture(groupMask, gl_FragCoord.xy / targetSize).a;
                c.a *= maskMode == 1 ? m : 1.0 - m;
            }
            finalColor = c;
        }
        """;

    /// <summary>Everything an item sets; two items with equal state share a batch.</summary>
    public struct State : IEquatable<State>
    {
        public EffectKind Effect;
        public NumVector4 UvBounds;
        public NumVector4 Params;
        public NumVector4 Color;
        public NumVector4 MaskRect;
        public uint EffectMask;
        public uint GroupMask;
        public int MaskMode;

        public static State Plain => new()
        {
            Effect = EffectKind.Default, UvBounds = new NumVector4(0, 0, 1, 1), Color = NumVector4.One, MaskRect = new NumVector4(0, 0, 1, 1),
        };

        public readonly bool Equals(State o) =>
            Effect == o.Effect && MaskMode == o.MaskMode && GroupMask == o.GroupMask && EffectMask == o.EffectMask
            && (Effect == EffectKind.Default || (UvBounds == o.UvBounds && Params == o.Params && Color == o.Color && MaskRect == o.MaskRect));

        public override readonly bool Equals(object? obj) => obj is State s && Equals(s);
        public override readonly int GetHashCode() => HashCode.Combine(Effect, MaskMode, GroupMask, EffectMask);
    }

    private readonly Shader shader;
    private readonly int locEffect, locUv, locParams, locColor, locMaskRect, locEffectMask, locGroupMask, locMaskMode, locTarget;
    private State current;
    private NumVector2 target;

    public SpriteShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        Valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        locEffect = Raylib.GetShaderLocation(shader, "effect");
        locUv = Raylib.GetShaderLocation(shader, "uvBounds");
        locParams = Raylib.GetShaderLocation(shader, "params");
        locColor = Raylib.GetShaderLocation(shader, "effectColor");
        locMaskRect = Raylib.GetShaderLocation(shader, "maskRect");
        locEffectMask = Raylib.GetShaderLocation(shader, "effectMask");
        locGroupMask = Raylib.GetShaderLocation(shader, "groupMask");
        locMaskMode = Raylib.GetShaderLocation(shader, "maskMode");
        locTarget = Raylib.GetShaderLocation(shader, "targetSize");
        if (!Valid) Debug.LogWarning("Sprite shader did not compile: effects and masks are not drawn");
    }

    public bool Valid { get; }

    /// <summary>Starts drawing into a target of the given size with plain state.</summary>
    public void Begin(int width, int height)
    {
        if (!Valid) return;
        Raylib.BeginShaderMode(shader);
        target = new NumVector2(width, height);
        Raylib.SetShaderValue(shader, locTarget, target, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locEffectMask, EffectMaskUnit, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, locGroupMask, GroupMaskUnit, ShaderUniformDataType.Int);
        current = State.Plain;
        current.Effect = (EffectKind)(-1);
        Apply(State.Plain);
    }

    public void End()
    {
        if (!Valid) return;
        Rlgl.DrawRenderBatchActive();
        BindUnit(EffectMaskUnit, 0);
        BindUnit(GroupMaskUnit, 0);
        Raylib.EndShaderMode();
    }

    /// <summary>Sets the state for the next vertices, flushing what was drawn with the old one.</summary>
    public void Apply(in State next)
    {
        if (!Valid || next.Equals(current)) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, locEffect, (int)next.Effect, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, locUv, next.UvBounds, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locParams, next.Params, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locColor, next.Color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locMaskRect, next.MaskRect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locMaskMode, next.MaskMode, ShaderUniformDataType.Int);
        if (next.EffectMask != current.EffectMask) BindUnit(EffectMaskUnit, next.EffectMask);
        if (next.GroupMask != current.GroupMask) BindUnit(GroupMaskUnit, next.GroupMask);
        current = next;
    }

    // Raylib's batch only manages units 0 to 4, so the masks sit above them and stay bound.
    private static void BindUnit(int unit, uint texture)
    {
        Rlgl.ActiveTextureSlot(unit);
        if (texture != 0) Rlgl.EnableTexture(texture);
        else Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
    }
}

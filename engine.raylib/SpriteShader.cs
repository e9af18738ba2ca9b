using NumVector2 = System.Numerics.Vector2;
using NumVector4 = System.Numerics.Vector4;
using Raylib_cs;

namespace Engine.RaylibBackend;

// Raylib's types by their own names, ahead of the engine's types of the same name.
using Shader = Raylib_cs.Shader;

/// <summary>
/// The sprite programs (see <see cref="ShaderSource"/>): the plain one for sprites and text, and
/// one per effect, each also in a variant clipped by a mask group, compiled when first needed.
/// Switching program or changing a uniform has to flush raylib's batch first, so both happen only
/// between items that need other values.
/// </summary>
internal sealed class SpriteShader : IDisposable
{
    public const int EffectMaskUnit = 5;
    public const int GroupMaskUnit = 6;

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

    private sealed class Program
    {
        public Shader Shader;
        public int Uv, Params, Color, MaskRect, MaskMode, Target;
        public NumVector2 TargetSet;
    }

    private readonly Dictionary<(EffectKind, bool), Program?> programs = new();
    private Program? current;
    private State state;
    private NumVector2 target;
    private bool begun;

    /// <summary>Starts drawing into a target of the given size with plain state.</summary>
    public void Begin(int width, int height)
    {
        target = new NumVector2(width, height);
        current = null;
        begun = true;
        state = State.Plain;
        state.Effect = (EffectKind)(-1);
        Apply(State.Plain);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        BindUnit(EffectMaskUnit, 0);
        BindUnit(GroupMaskUnit, 0);
        Raylib.EndShaderMode();
        current = null;
        begun = false;
    }

    /// <summary>Sets the state for the next vertices, flushing what was drawn with the old one.</summary>
    public void Apply(in State next)
    {
        if (!begun || next.Equals(state)) return;
        var program = ProgramFor(next.Effect, next.MaskMode != 0);
        if (program == null) return;
        Rlgl.DrawRenderBatchActive();
        if (program != current)
        {
            Raylib.BeginShaderMode(program.Shader);
            current = program;
        }
        if (program.Target >= 0 && program.TargetSet != target)
        {
            Raylib.SetShaderValue(program.Shader, program.Target, target, ShaderUniformDataType.Vec2);
            program.TargetSet = target;
        }
        Set(program, program.Uv, next.UvBounds);
        Set(program, program.Params, next.Params);
        Set(program, program.Color, next.Color);
        Set(program, program.MaskRect, next.MaskRect);
        if (program.MaskMode >= 0) Raylib.SetShaderValue(program.Shader, program.MaskMode, next.MaskMode, ShaderUniformDataType.Int);
        if (next.EffectMask != state.EffectMask) BindUnit(EffectMaskUnit, next.EffectMask);
        if (next.GroupMask != state.GroupMask) BindUnit(GroupMaskUnit, next.GroupMask);
        state = next;
    }

    private static void Set(Program program, int location, NumVector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(program.Shader, location, value, ShaderUniformDataType.Vec4);
    }

    private Program? ProgramFor(EffectKind effect, bool masked)
    {
        if (programs.TryGetValue((effect, masked), out var found)) return found;
        // Compiling binds the new program: what was batched under the old one goes out first.
        Rlgl.DrawRenderBatchActive();
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment(effect, masked));
        Program? program = null;
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
        {
            program = new Program
            {
                Shader = shader,
                Uv = Raylib.GetShaderLocation(shader, "uvBounds"),
                Params = Raylib.GetShaderLocation(shader, "params"),
                Color = Raylib.GetShaderLocation(shader, "effectColor"),
                MaskRect = Raylib.GetShaderLocation(shader, "maskRect"),
                MaskMode = Raylib.GetShaderLocation(shader, "maskMode"),
                Target = Raylib.GetShaderLocation(shader, "targetSize"),
                TargetSet = new NumVector2(-1, -1),
            };
            int effectMask = Raylib.GetShaderLocation(shader, "effectMask");
            int groupMask = Raylib.GetShaderLocation(shader, "groupMask");
            if (effectMask >= 0) Raylib.SetShaderValue(shader, effectMask, EffectMaskUnit, ShaderUniformDataType.Int);
            if (groupMask >= 0) Raylib.SetShaderValue(shader, groupMask, GroupMaskUnit, ShaderUniformDataType.Int);
        }
        else
        {
            Debug.LogWarning($"Sprite program {effect}{(masked ? " (masked)" : "")} did not compile: drawn plain");
            if (effect != EffectKind.Default || masked) program = ProgramFor(EffectKind.Default, false);
        }
        programs[(effect, masked)] = program;
        return program;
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
        foreach (var p in programs.Values)
            if (p != null) Raylib.UnloadShader(p.Shader);
        programs.Clear();
    }
}

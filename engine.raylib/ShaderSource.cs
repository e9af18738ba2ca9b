namespace Engine.RaylibBackend;

/// <summary>
/// The GLSL of the sprite programs: one small program per effect, each with a variant clipped by a
/// mask group. Plain sprites and text take the plainest, which samples and tints and nothing else:
/// on a software renderer every instruction is paid for every pixel.
/// </summary>
internal static class ShaderSource
{
    public const string Vertex = """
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

    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    // Position inside the picture: 0..1, y down from its top edge; uvBounds is its texture rectangle (u0, v0, u1, v1).
    private const string Local = """
        uniform vec4 uvBounds;
        vec2 local()
        {
            vec2 size = uvBounds.zw - uvBounds.xy;
            return (fragTexCoord - uvBounds.xy) / max(size, vec2(1e-6));
        }

        """;

    // How far up the picture a point is, 0 at the bottom edge, by direction:
    // 0 bottom to top, 1 left to right, 2 top to bottom, 3 right to left.
    private const string Along = """
        float along(vec2 p, float direction)
        {
            if (direction < 0.5) return 1.0 - p.y;
            if (direction < 1.5) return p.x;
            if (direction < 2.5) return p.y;
            return 1.0 - p.x;
        }

        """;

    private const string Masked = """
        uniform sampler2D groupMask;
        uniform vec2 targetSize;
        uniform int maskMode;    // 1 visible inside, 2 visible outside

        """;

    private const string ApplyMask = """
            float m = texture(groupMask, gl_FragCoord.xy / targetSize).a;
            c.a *= maskMode == 1 ? m : 1.0 - m;

        """;

    /// <summary>The fragment program of an effect, clipped by a mask group or not.</summary>
    public static string Fragment(EffectKind effect, bool masked)
    {
        var (declarations, body) = Effect(effect);
        return Head + declarations + (masked ? Masked : "") + "void main()\n{\n"
            + "    vec4 c = texture(texture0, fragTexCoord) * fragColor;\n" + body + (masked ? ApplyMask : "")
            + "    finalColor = c;\n}\n";
    }

    private static (string Declarations, string Body) Effect(EffectKind effect) => effect switch
    {
        EffectKind.Fill => (Local + Along + "uniform vec4 params;\nuniform vec4 effectColor;\n", """
                if (along(local(), params.y) > params.x) c.a = 0.0;
                c *= effectColor;

            """),
        EffectKind.Stripe => (Local + "uniform vec4 params;\nuniform vec4 effectColor;\n", """
                vec2 p = local();
                float angle = radians(params.z);
                float s = dot(p - 0.5, vec2(cos(angle), sin(angle))) + 0.5;
                float halfWidth = max(params.y * 0.5, 1e-4);
                float band = 1.0 - smoothstep(halfWidth * 0.6, halfWidth, abs(s - params.x));
                c.rgb = mix(c.rgb, effectColor.rgb, band * effectColor.a);

            """),
        EffectKind.Liquid => (Local + "uniform vec4 params;\nuniform vec4 effectColor;\n", """
                vec2 p = local();
                float surface = params.x + params.y * (p.x - 0.5) * (p.x - 0.5);
                float inside = 1.0 - smoothstep(surface - 0.004, surface + 0.004, 1.0 - p.y);
                c = vec4(c.rgb * effectColor.rgb, c.a * effectColor.a * inside);

            """),
        EffectKind.BackfaceWhite => ("uniform vec4 params;\n", """
                if (params.x > 0.5) c.rgb = vec3(1.0);

            """),
        // maskRect: the region of the texture the scratch mask covers, 0..1 from its top left.
        EffectKind.Scratch => ("uniform vec4 maskRect;\nuniform sampler2D effectMask;\n", """
                vec2 m = (fragTexCoord - maskRect.xy) / max(maskRect.zw, vec2(1e-6));
                float erased = (m.x < 0.0 || m.y < 0.0 || m.x > 1.0 || m.y > 1.0) ? 0.0 : texture(effectMask, m).r;
                c.a *= 1.0 - erased;

            """),
        EffectKind.Tint => ("uniform vec4 params;\nuniform vec4 effectColor;\n", """
                c.rgb = mix(c.rgb, effectColor.rgb, params.x);

            """),
        // A cutoff above zero makes a hard-edged mask; zero keeps the picture's soft edge.
        EffectKind.MaskWrite => ("uniform vec4 params;\n", """
                float a = params.x > 0.0 ? step(params.x, c.a) * step(1e-4, c.a) : c.a;
                c = vec4(1.0, 1.0, 1.0, a);

            """),
        _ => ("", ""),
    };
}

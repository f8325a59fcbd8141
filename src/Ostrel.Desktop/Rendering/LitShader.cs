/*
 * Compiles the GLSL program that shades the instanced primitives and hands it the camera and light
 * of a frame. Load is the way to get an instance, and Begin and End bracket the instanced draws
 * that MeshRendererDrawer issues through PrimitiveBatch. Camera and light arrive as uniforms,
 * while transform, colour and emission arrive as per-instance attributes whose slots the public
 * constants share with PrimitiveBatch.
 */
using System.Numerics;
using Ostrel.Engine;
using Raylib_cs;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Instanced Lambert shading of the primitives. Lighting is done per vertex: the fragment stage then
/// only passes a colour on, which is what a software rasteriser spends most of its time on.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// These numbers repeat the layout locations in VertexSource and must change together with
    /// them. The mat4 transform takes four slots, 10 to 13, one per column, so colour can start no
    /// earlier than 14. PrimitiveBatch enables 10 to 15 in one loop and relies on there being no
    /// gap.
    /// </summary>
    public const uint PositionAttribute = 0;
    public const uint NormalAttribute = 2;
    public const uint TransformAttribute = 10;
    public const uint ColorAttribute = 14;
    public const uint EmissionAttribute = 15;

    /// <summary>
    /// For a mirroring scale of (-1, 1, 1) the cofactor columns are (1, 0, 0), (0, -1, 0) and (0,
    /// 0, -1), and handedness is -1, so the normal (0, 1, 0) goes to (0, -1, 0) and back to (0, 1,
    /// 0). The sky factor runs from 0.4 for a normal facing down to 1.0 for one facing up.
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceTransform;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceEmission;

        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;

        out vec4 shadedColor;

        void main()
        {
            mat3 linear = mat3(instanceTransform);
            // The cofactor matrix carries normals through non-uniform scale; its sign follows mirroring.
            mat3 cofactor = mat3(cross(linear[1], linear[2]), cross(linear[2], linear[0]), cross(linear[0], linear[1]));
            float handedness = dot(linear[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            vec3 normal = cofactor * vertexNormal;
            normal = dot(normal, normal) > 1e-12 ? normalize(normal) * handedness : vertexNormal;

            float diffuse = max(dot(normal, -lightDirection), 0.0);
            // A little more ambient from the sky than from the ground keeps unlit sides from going flat.
            float sky = 0.7 + 0.3 * normal.y;
            vec3 light = ambientColor * sky + lightColor * diffuse;
            shadedColor = vec4(instanceColor.rgb * light + instanceEmission.rgb, instanceColor.a);
            gl_Position = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 shadedColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = shadedColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;

    private LitShader(Shader shader)
    {
        _shader = shader;
        _viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
    }

    /// <summary>Compiles the shader; null (after an error line) when the driver refuses it.</summary>
    public static LitShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib hands back its default shader when compiling fails, so a valid shader alone does
        // not prove success; the id has to be compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The lit shader could not be compiled; 3D shapes are not drawn. The display needs OpenGL 3.3.");
            return null;
        }

        return new LitShader(shader);
    }

    /// <summary>Makes the shader current with the camera and light of this frame.</summary>
    public void Begin(in Matrix4x4 viewProjection, in SceneLighting lighting)
    {
        // Uniforms are written to the program in use, so this must come before the calls below.
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        // The vertex stage uses the direction as it is, so it must already have unit length;
        // SceneLighting.From normalises it.
        SetVector(_lightDirection, lighting.Direction);
        SetVector(_lightColor, lighting.Color);
        SetVector(_ambientColor, lighting.Ambient);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// The value is a by-value parameter on the stack, so its address can be taken without pinning.
    /// </summary>
    private static void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}

/*
 * Compiles the shader for instanced meshes and holds the material that carries it. The constructor
 * looks up the uniform locations and sets the fixed light. After that a caller sets the eye
 * position for a view, then colour and surface before each batch, and draws with Material. These
 * values stay in force until they are set again, so a batch that skips a setter inherits the
 * previous one's look.
 */
using System.Numerics;
using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>
/// Lambert plus ambient with a touch of shine, for instanced draws: the vertex shader takes each instance's
/// transform as an attribute and works out the normal matrix itself.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// The inverse transpose keeps normals perpendicular under uneven scaling: with scale (2, 1,
    /// 1), normal (1, 1, 0) becomes (0.5, 1, 0). The instance transform is applied first, so mvp
    /// must not contain it again.
    /// </summary>
    internal const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Brightness runs from 0.55 facing away from the light to 1.05 facing it. The rim also raises
    /// alpha: with rim 0.6, a surface seen edge-on goes from alpha 0.2 to 0.8, which keeps outlines
    /// visible on see-through colours.
    /// </summary>
    internal const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform float gloss;
        uniform float rim;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            float facing = max(dot(n, v), 0.0);
            float diffuse = max(dot(n, lightDir), 0.0);
            float shine = gloss * pow(max(dot(n, normalize(lightDir + v)), 0.0), 24.0) * 0.6;
            float edge = rim * pow(1.0 - facing, 2.0);
            vec3 colour = colDiffuse.rgb * (0.55 + 0.5 * diffuse) + vec3(shine + edge);
            finalColor = vec4(colour, clamp(colDiffuse.a + edge, 0.0, 1.0));
        }
        """;

    /// <summary>
    /// Points from the surface towards the light. It must have unit length, as the fragment shader
    /// uses it without normalizing.
    /// </summary>
    internal static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, 0.75f, 0.55f));

    private readonly int viewLocation;
    private Material material;
    private readonly int glossLocation;
    private readonly int rimLocation;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // DrawMeshInstanced feeds the instance matrices to the attribute stored in this slot, so
        // it must hold the attribute's location.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        viewLocation = Raylib.GetShaderLocation(Shader, "viewPos");
        glossLocation = Raylib.GetShaderLocation(Shader, "gloss");
        rimLocation = Raylib.GetShaderLocation(Shader, "rim");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDir"), LightDirection, ShaderUniformDataType.Vec3);
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material every instanced draw goes through; its diffuse colour is set per batch.</summary>
    public Material Material => material;

    /// <summary>
    /// The position must be in the same space as the instance transforms, since the shader
    /// subtracts one from the other.
    /// </summary>
    public void SetView(Vector3 cameraPosition) => Raylib.SetShaderValue(Shader, viewLocation, cameraPosition, ShaderUniformDataType.Vec3);

    public void SetSurface(float gloss, float rim)
    {
        Raylib.SetShaderValue(Shader, glossLocation, gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, rimLocation, rim, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Maps is a pointer, so the colour also reaches copies of the material struct already handed
    /// out.
    /// </summary>
    public unsafe void SetColour(Raylib_cs.Color colour) => material.Maps[(int)MaterialMapIndex.Diffuse].Color = colour;

    /// <summary>
    /// UnloadMaterial is not used, because it would unload the shader too and the call below would
    /// then free it twice.
    /// </summary>
    public unsafe void Dispose()
    {
        // The material shares the shader; unloading the shader once frees both.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(Shader);
    }
}

/*
 * Compiles the world's lighting program and sets its uniforms. The constructor pairs one of two
 * vertex stages, for single or instanced draws, with the same fragment stage, so both look alike.
 * Each instance owns its own program and uniform values: SetFrame must be called on each one used
 * in a frame, and SetEmission whenever the glow changes between draws.
 */
using System.Numerics;
using HopsyRally.Platform.Presentation;
using Raylib_cs;

namespace HopsyRally.Desktop.Rendering;

/// <summary>
/// The one shader of the solid world: soft wrap-around sunlight with a sky-to-ground ambient, a gentle
/// highlight and rim for the cartoon sheen, emission, and linear fog by distance from the camera.
/// Lighting works in world space, where the game's directions live.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// The input names are the ones raylib binds by default. Normals go through their own matrix
    /// with w = 0, so moving the object leaves them alone and uneven scaling does not tilt them.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same for many copies of one mesh in one draw: each copy's model matrix comes per instance.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPos = world.xyz;
            worldNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            uv = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Light reaches past the edge of the sunlit side: a surface side-on to the sun (ndl = 0) gives
    /// 0.3 / 1.3 = 0.23, smoothed to about 0.14, and the diffuse part hits zero only at ndl = -0.3.
    /// The highlight is cut wherever ndl is negative. Ambient blends from ground for normals facing
    /// down to sky for those facing up. With fog from 20 to 60, a point 30 away keeps (60 - 30) /
    /// 40 = 0.75 of its colour; the 0.0001 floor avoids dividing by zero when start and end are
    /// equal. Alpha is not fogged.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, uv) * colDiffuse * tint;
            vec3 n = normalize(worldNormal);
            vec3 toLight = -lightDir;
            vec3 toEye = normalize(cameraPos - worldPos);
            float ndl = dot(n, toLight);
            // Wrapped, smoothed diffuse: shadows stay soft and colourful, never black.
            float diffuse = smoothstep(0.0, 1.0, clamp((ndl + 0.3) / 1.3, 0.0, 1.0));
            vec3 sky = ambient;
            vec3 ground = ambient * vec3(0.62, 0.58, 0.56);
            vec3 amb = mix(ground, sky, n.y * 0.5 + 0.5);
            vec3 h = normalize(toLight + toEye);
            float highlight = pow(max(dot(n, h), 0.0), 48.0) * 0.35 * step(0.0, ndl);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.18;
            // The sunlit side shows the surface's own colour, the far side its colour in the ambient light.
            vec3 lit = albedo.rgb * mix(amb, lightColor, diffuse) + lightColor * (highlight + rim * diffuse) + emission;
            float d = length(worldPos - cameraPos);
            float clear = fogParams.z > 0.5 ? clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0) : 1.0;
            finalColor = vec4(mix(fogColor, lit, clear), albedo.a);
        }
        """;

    /// <summary>
    /// Looked up once by name in the constructor; the strings there must match the uniforms in the
    /// fragment source.
    /// </summary>
    private readonly int _emission, _lightDir, _lightColor, _ambient, _cameraPos, _fogColor, _fogParams;

    public Shader shader { get; }

    /// <summary>
    /// Needs a live OpenGL context, so the window must be open first. The flag fixes which kind of
    /// draw this instance serves.
    /// </summary>
    public LitShader(bool instanced)
    {
        shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the lighting shader did not compile on this OpenGL driver");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _cameraPos = Raylib.GetShaderLocation(shader, "cameraPos");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        // Locs points to native memory that copies of the struct share, so writing through the
        // copy the property returns still takes effect.
        unsafe
        {
            // raylib feeds instance matrices to the attribute at the model-matrix location; matNormal
            // is not one of its default locations, and DrawMesh fills it once it is known.
            if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            else shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        }
    }

    /// <summary>The per-frame values: sun, ambient, fog and where the camera stands.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, SceneLighting lighting, Vector3 cameraPosition)
    {
        var a = lighting.ambientLight;
        var f = lighting.fogColor;
        // The shader uses this as a unit vector and negates it, so it must point the way the light
        // travels, from sun to ground. A zero vector would normalize to NaN.
        Raylib.SetShaderValue(shader, _lightDir, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, new Vector3(a.r, a.g, a.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _cameraPos, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, new Vector3(f.r, f.g, f.b), ShaderUniformDataType.Vec3);
        // Packed as start, end and an on-off flag, which the shader tests against 0.5.
        Raylib.SetShaderValue(shader, _fogParams, new Vector3(lighting.fogStartDistance, lighting.fogEndDistance, lighting.fog ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// A uniform keeps its value until set again, so a glowing object's emission carries over to
    /// later draws unless it is set back to zero.
    /// </summary>
    public void SetEmission(Vector3 emission) => Raylib.SetShaderValue(shader, _emission, emission, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(shader);
}

using System.Numerics;
using Raylib_cs;
using Velmorra.Engine.Rendering;
using Material = Velmorra.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Velmorra.Desktop.Rendering;

/// <summary>The kinds of <see cref="SurfaceShader"/>, each compiled from the same source.</summary>
internal enum SurfaceKind
{
    /// <summary>Everything per vertex; the pixels only blend.</summary>
    Matte,

    /// <summary>The tight highlight of smooth materials per pixel.</summary>
    Glossy,

    /// <summary>Matte, with the ground's detail pattern per pixel.</summary>
    Ground,
}

/// <summary>
/// A shader of the mesh renderers: the material colour times the vertex colours, lit by the sun and ambient
/// light, with a soft highlight, emission and fog; unlit materials keep their colour. Pixels are what software GL
/// pays for, so the matte kind works everything out per vertex and its pixels only blend; the glossy kind (the
/// sea, polished things) adds its tight highlight per pixel, and the ground kind its detail pattern
/// (<see cref="GroundDetail"/>): one look per pixel into a small texture, its channels weighed per vertex by the
/// kind of ground, and one per vertex into the same texture, coarser and turned, so the repeat of the first does
/// not show across a field.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    /// <summary>Materials at least this smooth get their highlight per pixel.</summary>
    public const float GlossyFrom = 0.5f;

    /// <summary>The kind of shader a material is drawn with.</summary>
    public static SurfaceKind KindOf(Material material) =>
        material.Unlit ? SurfaceKind.Matte
        : material.GroundDetail ? SurfaceKind.Ground
        : material.Smoothness >= GlossyFrom ? SurfaceKind.Glossy
        : SurfaceKind.Matte;

    const string VertexSource = """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 surface;   // smoothness, 1 when unlit, shininess
        uniform float depthBias; // world units towards the eye, times twice the near clip distance
        out vec4 shade;         // lit colour without a per-pixel highlight, and alpha
        out float visibility;
        #ifdef GLOSSY
        out vec3 worldPosition;
        out vec3 worldNormal;
        #endif
        #ifdef GROUND
        uniform sampler2D texture0;
        out vec2 groundUv;
        out vec4 detailWeights; // how much each channel of the detail tile counts here
        #endif
        #ifdef SHADOWED
        uniform mat4 sunViewProjection;
        out vec3 sunCoord;      // place in the sun's shadow map, and depth as the sun sees it
        out vec3 sunShade;      // the part of the lit colour the sun gives directly
        #endif
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 albedo = vertexColor * baseColor;
            #ifdef GROUND
            groundUv = position.xz * (1.0 / DETAIL_TILE);
            // The broad pattern (the tile seen coarser and turned, so the repeat of the fine one does not show
            // across a field) changes over metres: a blurred look at it per vertex is enough.
            float grassy = smoothstep(0.0, 0.08, albedo.g - max(albedo.r, albedo.b));
            vec4 broad = textureLod(texture0, mat2(0.17, -0.13, 0.13, 0.17) * groundUv + vec2(0.37, 0.61), 3.0);
            albedo.rgb *= 0.88 + 0.24 * mix(broad.a, broad.r, grassy);
            // Paving (x) over sand (y) over grass or soil: the fine tile's cobbles, grain, tufts and clods.
            float paving = vertexTexCoord.x, sand = vertexTexCoord.y * (1.0 - paving);
            float rest = (1.0 - paving) * (1.0 - vertexTexCoord.y);
            detailWeights = vec4(rest * grassy, sand, paving, rest * (1.0 - grassy)) * 0.9;
            #endif
            #ifdef SHADOWED
            sunShade = vec3(0.0);
            vec4 sun = sunViewProjection * vec4(position, 1.0);
            sunCoord = vec3(sun.xy * 0.5 + 0.5, sun.z);
            #endif
            if (surface.y > 0.5)
            {
                shade = albedo;
                visibility = 1.0;
            }
            else
            {
                vec3 lit = albedo.rgb * diffuseLight(normal) + emission;
                #ifdef SHADOWED
                sunShade = albedo.rgb * sunColor * max(dot(normal, -sunDirection), 0.0);
                #endif
                #ifndef GLOSSY
                vec3 highlight = specularLight(normal, position, surface.x, surface.z);
                lit += highlight;
                #ifdef SHADOWED
                sunShade += highlight;
                #endif
                #endif
                shade = vec4(lit, albedo.a);
                visibility = fogVisibility(position);
            }
            #ifdef GLOSSY
            worldPosition = position;
            worldNormal = normal;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // Depth in OpenGL's clip space changes by 2 near / distance² per world unit along the view.
            gl_Position.z -= depthBias / max(gl_Position.w, 0.001);
        }
        """;

    const string FragmentSource = """

        in vec4 shade;
        in float visibility;
        #ifdef GLOSSY
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec3 surface;
        #endif
        #ifdef GROUND
        in vec2 groundUv;
        in vec4 detailWeights;
        uniform sampler2D texture0;
        #endif
        #ifdef SHADOWED
        in vec3 sunCoord;
        in vec3 sunShade;
        uniform sampler2D texture1;
        uniform float sunTexel;
        // How much of the sun reaches this pixel: four neighbouring depths of the map compared, softening the
        // edge by a pixel, and the shadow fading out towards the border of the ground the map covers.
        float sunlight()
        {
            vec2 border = min(sunCoord.xy, 1.0 - sunCoord.xy);
            float reach = smoothstep(0.0, 0.06, min(border.x, border.y));
            if (reach <= 0.0 || sunCoord.z >= 1.0) return 1.0;
            float depth = sunCoord.z - 0.001;
            float h = 0.5 * sunTexel;
            float lit = step(depth, texture(texture1, sunCoord.xy + vec2(-h, -h)).r)
                      + step(depth, texture(texture1, sunCoord.xy + vec2(h, -h)).r)
                      + step(depth, texture(texture1, sunCoord.xy + vec2(-h, h)).r)
                      + step(depth, texture(texture1, sunCoord.xy + vec2(h, h)).r);
            return mix(1.0, lit * 0.25, reach);
        }
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 color = shade.rgb;
            #ifdef SHADOWED
            float sun = sunlight();
            color -= sunShade * (1.0 - sun);
            #else
            float sun = 1.0;
            #endif
            #ifdef GLOSSY
            color += specularLight(normalize(worldNormal), worldPosition, surface.x, surface.z) * sun;
            #endif
            #ifdef GROUND
            color *= 0.55 + dot(texture(texture0, groundUv), detailWeights);
            #endif
            finalColor = vec4(mix(fogColor, color, visibility), shade.a);
        }
        """;

    readonly int _baseColor, _emission, _surface, _depthBias, _sunViewProjection, _sunTexel;
    float _nearClip;
    bool? _detailBlended;

    public SurfaceShader(SurfaceKind kind, bool shadowed)
    {
        string defines = kind switch
        {
            SurfaceKind.Glossy => "#define GLOSSY\n",
            SurfaceKind.Ground => FormattableString.Invariant($"#define GROUND\n#define DETAIL_TILE {GroundDetail.TileSize:0.0###}\n"),
            _ => "",
        } + (shadowed ? "#define SHADOWED\n" : "");
        string header = "#version 330\n" + defines + ShaderLibrary.Lighting;
        var shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The surface shader did not compile.");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        // The material owns the texture: unloading the material frees it.
        if (kind == SurfaceKind.Ground)
            unsafe { Material.Maps[(int)MaterialMapIndex.Albedo].Texture = LoadGroundDetail(); }
        Lighting = new LightingUniforms(shader);
        _baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _surface = Raylib.GetShaderLocation(shader, "surface");
        _depthBias = Raylib.GetShaderLocation(shader, "depthBias");
        _sunViewProjection = Raylib.GetShaderLocation(shader, "sunViewProjection");
        _sunTexel = Raylib.GetShaderLocation(shader, "sunTexel");
    }

    /// <summary>The raylib material to draw with; its shader is this one.</summary>
    public RlMaterial Material;

    public LightingUniforms Lighting { get; }

    /// <summary>Sets what the shader needs of the camera about to draw.</summary>
    public void BeginCamera(SceneLighting lighting, Vector3 cameraPosition, float nearClip)
    {
        Lighting.Apply(lighting, cameraPosition);
        _nearClip = nearClip;
    }

    /// <summary>Points a shadowed shader at the sun's shadow map drawn for the camera about to draw.</summary>
    public unsafe void UseShadowMap(SunShadowMap map)
    {
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = map.Depth;
        Raylib.SetShaderValueMatrix(Material.Shader, _sunViewProjection, RaylibMath.ToRaylib(map.ViewProjection));
        Raylib.SetShaderValue(Material.Shader, _sunTexel, 1f / map.Depth.Width, ShaderUniformDataType.Float);
    }

    /// <summary>Whether the ground's detail texture is blended between its mipmaps as well as within one: smoother
    /// in the distance, but twice the texture reads per pixel. A shader without the texture ignores it.</summary>
    public unsafe void BlendDetailSizes(bool blend)
    {
        var texture = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        if (_detailBlended == blend || texture.Id == Rlgl.GetTextureIdDefault()) return;
        _detailBlended = blend;
        Raylib.SetTextureFilter(texture, blend ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    /// <summary>Sets the uniforms of one engine material before its draw.</summary>
    public void Use(Material material)
    {
        var shader = Material.Shader;
        float smoothness = Math.Clamp(material.Smoothness, 0f, 1f);
        var surface = new Vector3(smoothness, material.Unlit ? 1f : 0f, ShaderLibrary.Shininess(smoothness));
        Raylib.SetShaderValue(shader, _baseColor, RaylibMath.Rgba(material.Color), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _emission, RaylibMath.Rgb(material.Emission), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _surface, surface, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _depthBias, 2f * _nearClip * material.DepthBias, ShaderUniformDataType.Float);
    }

    public unsafe void Dispose()
    {
        // The shadow map's texture is the map's own to free.
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(Material);
    }

    /// <summary>The ground's detail tile on the graphics card: repeating, with mipmaps.</summary>
    static unsafe Texture2D LoadGroundDetail()
    {
        const int Size = 256;
        var pixels = GroundDetail.Generate(Size);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}

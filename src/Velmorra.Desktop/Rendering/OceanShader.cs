/*
 * Supplies the two GLSL programs that OceanPass compiles into one shader and draws the sea's grid
 * blocks with. WaveCount sizes both the arrays declared in the vertex source and the ones
 * OceanPass fills each frame, so the two sides agree on length. The vertex stage moves a grid
 * vertex, works out the slow-changing shading there and hands it on through its out variables,
 * which the pixel stage reads interpolated under the same names. OceanPass looks uniforms up by
 * name, so renaming one here without renaming it there leaves its value unset.
 */
using Velmorra.Engine.Water;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// GLSL of the sea. The vertex stage lifts and carries each grid vertex with the very waves of the engine's ocean
/// (same formula, same numbers), in engine world space; the renderer's matrices take engine space to the screen.
/// Short waves fade out where the grid grows too coarse to carry them. What varies slowly across the sea (the water's body colour, the foam cover, the fog) is worked out per vertex, because software GL pays
/// for every pixel; the pixel stage adds what must be sharp: the sky's reflection by a Fresnel term, the sun's glint
/// on small ripples and the broken edge of the foam.
/// </summary>
static class OceanShader
{
    /// <summary>Number of waves the shader takes: the engine's wave set, fixed in the source so the shader compiler
    /// can unroll the wave loop.</summary>
    public static int WaveCount => OceanWaves.Count;

    /// <summary>
    /// Built at run time because a constant string cannot interpolate WaveCount; with two dollar
    /// signs, single braces stay GLSL and only doubled ones are filled in. Steps of 1, 2, 4 and 8
    /// times the middle spacing are added as r passes each ring start: with spacing 1 and a start
    /// at 40, r = 36 gives 1.5 and r = 40 gives 2. A wave 5 long on spacing 2 then has fade 0.5,
    /// which scales height, carry, slope and squeeze alike, so the normal matches the shape drawn.
    /// The division by seaHeight needs it above zero, hence the pass's floor of 0.05.
    /// </summary>
    public static readonly string Vertex = $$"""
        #version 330
        #define WAVE_COUNT {{WaveCount}}
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec2 gridOrigin;
        uniform float middleSpacing;
        uniform vec4 ringStarts;              // where the spacing doubles, from the grid's middle
        uniform vec4 waveShapes[WAVE_COUNT];  // direction x, direction z, wave number, wavelength
        uniform vec3 waves[WAVE_COUNT];       // height, sideways carry, phase
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogRange;       // start, end, 1 when fog is on
        uniform vec3 deepColour;
        uniform vec3 shallowColour;
        uniform float foam;
        uniform float seaHeight;
        out vec3 seaPosition;
        out vec3 seaNormal;
        out vec3 bodyColour;
        out float foamCover;
        out float fogAmount;
        out float rippleStrength;

        void main()
        {
            vec2 rest = vertexPosition.xz + gridOrigin;
            vec2 away = abs(rest - cameraPosition.xz);
            // The grid spacing here, from the distance to the grid's middle (at most 8 units from the eye along each
            // axis): it doubles at each of the rings' starts, eased over the 8 units before, so no wave pops.
            float r = max(away.x, away.y) + 8.0;
            float spacing = middleSpacing;
            float step = middleSpacing;
            for (int i = 0; i < 4; i++)
            {
                spacing += step * clamp((r - ringStarts[i] + 8.0) / 8.0, 0.0, 1.0);
                step *= 2.0;
            }
            vec3 p = vec3(rest.x, 0.0, rest.y);
            vec2 slope = vec2(0.0);
            float squeeze = 0.0;
            for (int i = 0; i < WAVE_COUNT; i++)
            {
                vec4 shape = waveShapes[i];
                vec2 dir = shape.xy;
                float k = shape.z;
                // Drawn fully with three or more vertices per wavelength, gone at two (where it would alias).
                float fade = clamp(shape.w / spacing - 2.0, 0.0, 1.0);
                float angle = k * dot(dir, rest) + waves[i].z;
                float s = sin(angle);
                float c = cos(angle);
                float height = waves[i].x * fade;
                float carry = waves[i].y * fade;
                p.xz += carry * dir * c;
                p.y += height * s;
                slope += dir * (k * height * c);
                squeeze += k * carry * s;
            }
            seaPosition = p;
            seaNormal = vec3(-slope.x, 1.0 - squeeze, -slope.y);

            vec3 n = normalize(seaNormal);
            vec3 toSun = -sunDirection;
            vec3 toEye = normalize(cameraPosition - p);
            float crest = clamp(p.y / seaHeight * 0.5 + 0.5, 0.0, 1.0);
            // Sunlight shining through the thin water of crests between the sun and the eye.
            float through = clamp(dot(-toEye, toSun) * 0.5 + 0.5, 0.0, 1.0);
            through *= through;
            bodyColour = mix(deepColour, shallowColour, crest * crest * (0.3 + 0.7 * through))
                * (ambientColor * 1.2 + sunColor * (0.35 * clamp(dot(n, toSun), 0.0, 1.0)));
            foamCover = (smoothstep(0.2, 0.6, squeeze) + smoothstep(0.75, 1.0, crest) * 0.4) * foam;
            // The scene's linear distance fog, as every other surface takes it, worked out per vertex.
            float distance = length(cameraPosition - p);
            fogAmount = fogRange.z < 0.5 ? 0.0
                : clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            // How far the ripples tilt the surface: they fade with distance to nothing some eighty units away, where
            // the pixels stop working them out.
            rippleStrength = 0.16 / (1.0 + distance * distance * 0.004) - 0.006;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// The normal arrives unnormalised, so ripples tilt it before the one normalize that reflection
    /// and Fresnel rely on. Adding v times the shortfall brings its dot with v up to 0.02, keeping
    /// the reflection on the visible side. Fresnel runs from 0.02 looking straight down to 1 at
    /// grazing, then is scaled by 0.85 so some body colour remains. Glint is squared nine times (2
    /// to the 9th is 512); dropping one squaring halves the power and widens the spot. Foam cover
    /// 0.4 with lace 0 gives whitecap (0.4 - 0.3) * 4 = 0.4. Fog is mixed last, so it veils glint
    /// and foam too.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 seaPosition;
        in vec3 seaNormal;
        in vec3 bodyColour;
        in float foamCover;
        in float fogAmount;
        in float rippleStrength;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform vec3 skyColour;
        uniform vec3 horizonColour;
        uniform vec2 swellDirection;
        uniform float rippleTime;
        out vec4 finalColor;

        // A sine for the sea's small detail (ripples, foam): a rounded triangle wave, within 0.03 of the true
        // sine, for a fraction of what software GL pays for one.
        float wave(float x)
        {
            float t = 1.0 - 2.0 * abs(fract(x * 0.15915494 + 0.25) * 2.0 - 1.0);
            return t * (1.5 - 0.5 * t * t);
        }

        void main()
        {
            // Out where the fog has swallowed the sea, its colour is all there is to it.
            if (fogAmount > 0.995)
            {
                finalColor = vec4(fogColor, 1.0);
                return;
            }
            vec3 v = normalize(cameraPosition - seaPosition);

            // Ripples too small for the grid: two crossing sine trains that only tilt the normal, drifting with time.
            vec2 p = seaPosition.xz;
            vec3 n = seaNormal;
            if (rippleStrength > 0.0)
            {
                const vec2 d1 = vec2(0.83, 0.56);
                const vec2 d2 = vec2(-0.64, 0.77);
                const float quarter = 1.5707963;
                vec2 tilt = d1 * wave(dot(p, d1) * 2.9 + wave(dot(p, d2) * 0.9) - rippleTime * 5.3 + quarter)
                    + d2 * (0.8 * wave(dot(p, d2) * 3.7 + dot(p, d1) * 0.6 - rippleTime * 6.1 + quarter));
                n += vec3(-tilt.x, 0.0, -tilt.y) * rippleStrength;
            }
            n = normalize(n);
            // Seen from above, a face turned away from the eye is hidden by the wave in front: show it grazing.
            float facing = dot(n, v);
            if (facing < 0.02 && cameraPosition.y > seaPosition.y)
            {
                n = normalize(n + v * (0.02 - facing));
                facing = 0.02;
            }
            facing = clamp(facing, 0.0, 1.0);
            float rim = 1.0 - facing;
            float fresnel = 0.02 + 0.98 * rim * rim * rim * rim * rim;

            vec3 r = reflect(-v, n);
            vec3 sky = mix(horizonColour, skyColour, clamp(r.y * 2.5, 0.0, 1.0));
            vec3 colour = mix(bodyColour, sky, fresnel * 0.85);
            // The sun's glint: the reflection's closeness to the sun to the 512th power, by repeated squaring.
            float glint = clamp(dot(r, -sunDirection), 0.0, 1.0);
            glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint;
            glint *= glint; glint *= glint; glint *= glint; glint *= glint;
            colour += sunColor * (glint * 1.6);

            // Foam breaks into streaks drawn out along the crests rather than lying as a smooth veil.
            if (foamCover > 0.05)
            {
                vec2 across = swellDirection;
                vec2 along = vec2(-across.y, across.x);
                float a = dot(p, across), b = dot(p, along);
                float lace = 0.5 * wave(a * 2.3 + 1.8 * wave(b * 0.37 + a * 0.2))
                    + 0.3 * wave(b * 0.9 + a * 0.8 + wave(a * 1.3) - rippleTime * 0.4)
                    + 0.2 * wave(a * 5.9 + b * 3.1);
                float whitecap = clamp((foamCover - (0.3 + 0.3 * lace)) * 4.0, 0.0, 0.85);
                colour = mix(colour, vec3(0.9, 0.94, 0.96), whitecap);
            }

            finalColor = vec4(mix(colour, fogColor, fogAmount), 1.0);
        }
        """;
}

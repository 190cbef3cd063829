#version 330

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 colDiffuse;
// Direction the sunlight travels, normalised.
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 viewPos;
// rgb = fog colour, a = 1 with fog on, 0 off.
uniform vec4 fogColor;
// x = start, y = end (linear fog), z = density (exponential squared fog when > 0).
uniform vec3 fogParams;
// 0 lit as usual, 1 full self-lit (glows, effects).
uniform float emission;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec4 base = colDiffuse * fragColor;

    // Soft sun: a little wrap so the shadowed side of a toy keeps its shape.
    float ndl = dot(n, -sunDirection);
    float diffuse = clamp((ndl + 0.2) / 1.2, 0.0, 1.0);
    // Sky above, ground bounce below.
    float hemi = 0.8 + 0.25 * n.y;
    vec3 light = ambientColor * hemi + sunColor * diffuse * 0.8;
    vec3 color = mix(base.rgb * light, base.rgb, emission);

    float dist = length(viewPos - fragPosition);
    float fog;
    if (fogParams.z > 0.0)
    {
        float d = dist * fogParams.z;
        fog = 1.0 - exp(-d * d);
    }
    else
    {
        fog = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
    }
    color = mix(color, fogColor.rgb, fog * fogColor.a);
    finalColor = vec4(color, base.a);
}

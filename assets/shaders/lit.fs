#version 330

// One sun and a sky/ground ambient, no shadows. Wrapping the diffuse term round the terminator keeps faces
// turned away from the sun soft and pastel instead of dark.
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 colDiffuse;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform float wrap;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    float diffuse = clamp((dot(n, sunDirection) + wrap) / (1.0 + wrap), 0.0, 1.0);
    vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    vec3 light = ambient + sunColor * diffuse;
    vec4 albedo = fragColor * colDiffuse;
    finalColor = vec4(albedo.rgb * light, albedo.a);
}

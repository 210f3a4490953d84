#version 330

// Smooths the stair-stepped edges of the drawn city in one pass over the finished picture. Each pixel reads itself
// and its four neighbours; where the brightness jumps across them, it takes in the neighbours across the edge, the
// more the sharper the jump, so a staircase reads as a slope. Flat areas are copied as they are.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;

out vec4 finalColor;

float luma(vec3 colour)
{
    return dot(colour, vec3(0.299, 0.587, 0.114));
}

void main()
{
    ivec2 at = ivec2(gl_FragCoord.xy);
    vec3 middle = texelFetch(texture0, at, 0).rgb;
    vec3 north = texelFetch(texture0, at + ivec2(0, 1), 0).rgb;
    vec3 south = texelFetch(texture0, at + ivec2(0, -1), 0).rgb;
    vec3 east = texelFetch(texture0, at + ivec2(1, 0), 0).rgb;
    vec3 west = texelFetch(texture0, at + ivec2(-1, 0), 0).rgb;
    float m = luma(middle);
    float across = abs(luma(north) + luma(south) - 2.0 * m);
    float along = abs(luma(east) + luma(west) - 2.0 * m);
    float contrast = max(across, along);
    if (contrast < 0.08)
    {
        finalColor = vec4(middle, 1.0);
        return;
    }

    // A horizontal edge (brightness changing north to south) is blended with the pixels above and below it.
    vec3 neighbours = across >= along ? north + south : east + west;
    float weight = clamp(contrast * 0.9, 0.0, 0.5);
    finalColor = vec4(mix(middle, neighbours * 0.5, weight), 1.0);
}

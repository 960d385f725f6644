// A solid tile under a fixed light. _MainTex_ST picks its face from a sheet, and _Tint colours it.
@name Table/Tile
@blend off
@depth write
@cull back

@fragment
uniform vec4 _Tint = vec4(1.0);

// From above, a little to the left of a player who looks along z.
const vec3 ToLight = normalize(vec3(-0.3, 0.75, -0.6));

void main() {
    vec4 face = texture(_MainTex, uv);
    // Where the sheet is transparent, the tile's own colour shows.
    vec3 paint = mix(vec3(1.0), face.rgb, face.a) * color.rgb * _Tint.rgb;
    float light = min(1.0, 0.68 + 0.42 * dot(normalize(normal), ToLight));
    result = vec4(paint * light, 1.0);
}

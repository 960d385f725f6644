// A solid tile under a fixed light. _MainTex_ST picks its face from a sheet, and _Tint colours it. The light is worked
// out at the corners and spread over the faces, which are flat, so that no pixel pays for it.
@name Table/Tile
@blend off
@depth write
@cull back

@vertex
// From above, a little to the left of a player who looks along z.
const vec3 ToLight = normalize(vec3(-0.3, 0.75, -0.6));

void main() {
    rawUv = inUv;
    uv = inUv * _MainTex_ST.xy + _MainTex_ST.zw;
    normal = mat3(_LocalToWorld) * inNormal;
    float light = min(1.0, 0.68 + 0.42 * dot(normalize(normal), ToLight));
    color = inColor * _Color * vec4(vec3(light), 1.0);
    gl_Position = _LocalToClip * vec4(inPosition, 1.0);
}

@fragment
uniform vec4 _Tint = vec4(1.0);

void main() {
    vec4 face = texture(_MainTex, uv);
    // Where the sheet is transparent, the tile's own colour shows.
    result = vec4(mix(vec3(1.0), face.rgb, face.a) * color.rgb * _Tint.rgb, 1.0);
}

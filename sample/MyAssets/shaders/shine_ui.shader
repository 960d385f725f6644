// The band of light for a tile in the UI: the material of a plain image, without a sprite, that lies over the tile.
@name UI/Shine

@fragment
void main() {
    float along = 0.5 + dot(rawUv - 0.5, vec2(0.3, -0.7));
    float away = along - mix(-0.45, 1.3, _MainTex_ST.w);
    result = texture(_MainTex, vec2(0.5, 0.5 + away * 2.0)) * color;
}

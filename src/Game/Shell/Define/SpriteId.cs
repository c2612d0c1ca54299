/*
 * Gives sprite table ids compile-time names, so that code need not pass bare numbers. A name
 * repeats its number and says nothing about the picture, so name and value have to change
 * together, and the id needs a matching table row. The numbers have gaps, as between 1216 and
 * 1221, so a value lying between two constants is no sign that a row exists for it.
 */
namespace Morvek.Shell;

/// <summary>Sprite ids that the code names: each is a sprite-path table row, s_N holding N.</summary>
public static class SpriteId
{
    /// <summary>
    /// Zero is also the default of an int, so an id that was never set compares equal to this one.
    /// </summary>
    public const int s_0 = 0;
    public const int s_1001 = 1001;
    public const int s_1002 = 1002;
    public const int s_1003 = 1003;
    public const int s_1004 = 1004;
    public const int s_1005 = 1005;
    public const int s_1101 = 1101;
    public const int s_1102 = 1102;
    public const int s_1103 = 1103;
    public const int s_1104 = 1104;
    public const int s_1105 = 1105;
    public const int s_1106 = 1106;
    public const int s_1205 = 1205;
    public const int s_1206 = 1206;
    public const int s_1207 = 1207;
    public const int s_1208 = 1208;
    public const int s_1209 = 1209;
    public const int s_1210 = 1210;
    public const int s_1211 = 1211;
    public const int s_1212 = 1212;
    public const int s_1213 = 1213;
    public const int s_1214 = 1214;
    public const int s_1215 = 1215;
    public const int s_1216 = 1216;
    public const int s_1221 = 1221;
    public const int s_1222 = 1222;
    public const int s_1223 = 1223;
    public const int s_1224 = 1224;
    public const int s_1225 = 1225;
    public const int s_1226 = 1226;
    public const int s_1227 = 1227;
    public const int s_1228 = 1228;
    public const int s_1231 = 1231;
    public const int s_1232 = 1232;
    public const int s_1233 = 1233;
    public const int s_1234 = 1234;
    public const int s_1301 = 1301;
    public const int s_1302 = 1302;
    public const int s_1303 = 1303;
    public const int s_1304 = 1304;
}

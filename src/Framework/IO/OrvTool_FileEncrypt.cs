using System.Text;

namespace OrvFramework;

/// <summary>
/// The script file cipher: a repeating-key XOR behind a marker. Layout: the marker XORed with the key,
/// 100 filler bytes, then the UTF-8 text XORed with the key from key index 0 again.
/// </summary>
public static class OrvTool_FileEncrypt
{
    public const int m_RandomByteLen = 100;
    private const int FillerExclusiveMax = 255;

    private static byte[] s_Key => Encoding.UTF8.GetBytes(ScriptCipherSetting.Current.Key);
    private static string m_FlagStr => ScriptCipherSetting.Current.Marker;

    public static int s_KeySize => ScriptCipherSetting.KeyLength;
    public static int m_FlagLength => ScriptCipherSetting.KeyLength;

    private static int HeaderLength => m_FlagLength + m_RandomByteLen;

    /// <summary>XORs byte i of the first size bytes with key byte i mod 32, in place.</summary>
    public static void _Xor(byte[] buffer, int size)
    {
        var key = s_Key;
        for (var i = 0; i < size; i++)
            buffer[i] ^= key[i % key.Length];
    }

    public static void XorEncrypt(byte[] buffer, int size) => _Xor(buffer, size);

    public static void XorDecrypt(byte[] buffer, int size) => _Xor(buffer, size);

    /// <summary>A script's text, enciphered or plain; "" for a missing file or another extension.</summary>
    public static string DecryptFileByPath(string path, string extension)
    {
        if (!File.Exists(path))
            return "";
        if (!path.EndsWith_S(extension))
        {
            OrvLog.Error("DecryptFile Path:" + path);
            return "";
        }
        return DecryptByBytes(File.ReadAllBytes(path));
    }

    public static string DecryptByBytes(byte[] bytes)
    {
        if (!HasMarker(bytes))
            return Encoding.UTF8.GetString(bytes);
        if (bytes.Length <= HeaderLength)
            return "";
        var payload = bytes[HeaderLength..];
        _Xor(payload, payload.Length);
        return Encoding.UTF8.GetString(payload);
    }

    /// <summary>Whether the first 32 bytes decode to the marker (missing bytes count as 0).</summary>
    public static bool HasMarker(byte[] bytes)
    {
        var head = new byte[m_FlagLength];
        Array.Copy(bytes, head, Math.Min(bytes.Length, head.Length));
        _Xor(head, head.Length);
        return string.Equals(Encoding.UTF8.GetString(head), m_FlagStr, StringComparison.Ordinal);
    }

    /// <summary>Tooling: enciphers in place every file directly in the folder whose name ends with the extension.</summary>
    public static void EncryptAllTables(string fileDir, string extension)
    {
        foreach (var file in Directory.GetFiles(fileDir))
        {
            if (file.EndsWith(extension, StringComparison.Ordinal))
                EncryptTables(file, file);
        }
        OrvLog.Info("EncryptAllTables Finish!");
    }

    /// <summary>Tooling: writes the enciphered form of a file; a file that already carries the marker is copied as it is.</summary>
    public static void EncryptTables(string inFile, string outFile)
    {
        if (!File.Exists(inFile))
            return;
        var source = File.ReadAllBytes(inFile);
        var output = HasMarker(source) ? source : Encipher(source);
        OrvTool_File.CreateFilePath(outFile);
        File.WriteAllBytes(outFile, output);
    }

    private static byte[] Encipher(byte[] source)
    {
        var text = new UTF8Encoding(false).GetString(StripByteOrderMark(source));
        var marker = Encoding.UTF8.GetBytes(m_FlagStr);
        var payload = Encoding.UTF8.GetBytes(text);
        _Xor(marker, marker.Length);
        _Xor(payload, payload.Length);
        var output = new byte[marker.Length + m_RandomByteLen + payload.Length];
        marker.CopyTo(output, 0);
        for (var i = 0; i < m_RandomByteLen; i++)
            output[marker.Length + i] = (byte)OrvPlatform.Random.Next(FillerExclusiveMax);
        payload.CopyTo(output, marker.Length + m_RandomByteLen);
        return output;
    }

    private static byte[] StripByteOrderMark(byte[] bytes) =>
        bytes is [0xEF, 0xBB, 0xBF, ..] ? bytes[3..] : bytes;

    /// <summary>Tooling: replaces every enciphered file directly in the folder by its plain text.</summary>
    public static void DecryptTableByPathFunc(string fileDir, string extension)
    {
        foreach (var file in Directory.GetFiles(fileDir))
        {
            if (!file.EndsWith(extension, StringComparison.Ordinal))
                continue;
            var bytes = File.ReadAllBytes(file);
            if (HasMarker(bytes))
                File.WriteAllText(file, DecryptByBytes(bytes), OrvTool_File.defaultEncoding);
        }
        OrvLog.Info("DecryptFile Finish!");
    }
}

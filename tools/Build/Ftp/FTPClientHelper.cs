using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morvek.Build;

/// <summary>
/// A small FTP client over a control connection and passive data connections. Replies are read by
/// lines and data connections to their close; every argument is refused when it holds a line break.
/// Text goes both ways in UTF-8, which is ASCII for ASCII text; a command with anything beyond ASCII
/// is sent only to a server that takes UTF-8, and refused otherwise, so no name arrives changed.
/// </summary>
public sealed partial class FTPClientHelper : IDisposable
{
    public enum TransferType
    {
        Binary = 0,
        ASCII = 1,
    }

    public const int DefaultPort = 21;
    public const int BlockSize = 512;
    private const int TimeoutMs = 3000;

    /// <summary>One lock for every instance, so that concurrent callers never interleave on the wire.</summary>
    private static readonly Lock Obj = new();

    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    private readonly byte[] _buffer = new byte[BlockSize];
    private readonly List<byte> _pending = [];
    private string _strRemoteHost = "";
    private int _strRemotePort = DefaultPort;
    private string _strRemotePath = "";
    private string _strRemoteUser = "";
    private string _strRemotePass = "";
    private bool _bConnected;
    private Socket? _socketControl;
    private string _strMsg = "";
    private string _strReply = "";
    private int _iReplyCode;
    private TransferType _trType = TransferType.Binary;
    /// <summary>Whether the server on this connection takes UTF-8; null until a command needs to know.</summary>
    private bool? _utf8;

    public FTPClientHelper()
    {
    }

    public FTPClientHelper(string remoteHost, string remotePath, string remoteUser, string remotePass, int remotePort)
    {
        RemoteHost = remoteHost;
        _strRemotePath = remotePath;
        _strRemoteUser = remoteUser;
        _strRemotePass = remotePass;
        _strRemotePort = remotePort;
        Connect();
    }

    /// <summary>The server's numeric IPv4 address.</summary>
    public string RemoteHost
    {
        get => _strRemoteHost;
        set => _strRemoteHost = value;
    }

    public int RemotePort
    {
        get => _strRemotePort;
        set => _strRemotePort = value;
    }

    public string RemotePath
    {
        get => _strRemotePath;
        set => _strRemotePath = value;
    }

    public string RemoteUser
    {
        set => _strRemoteUser = value;
    }

    public string RemotePass
    {
        set => _strRemotePass = value;
    }

    public bool Connected => _bConnected;

    /// <summary>The folder that uploaded files are named relative to; the project's asset folder by default.</summary>
    public string LocalAssetRoot { get; set; } = FtpPaths.ProjectAssetRoot;

    /// <summary>The development output folder, cut from names outside the asset folder.</summary>
    public string LocalDevelopRoot { get; set; } = FtpPaths.ProjectDevelop;

    public void Connect()
    {
        lock (Obj)
        {
            if (!IPAddress.TryParse(RemoteHost, out var address) || address.AddressFamily != AddressFamily.InterNetwork)
                throw new IOException("不能连接ftp服务器");
            _socketControl = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
            {
                SendTimeout = TimeoutMs,
                ReceiveTimeout = TimeoutMs,
            };
            try
            {
                _socketControl.Connect(new IPEndPoint(address, RemotePort));
            }
            catch (SocketException)
            {
                CloseSocket();
                throw new IOException("不能连接ftp服务器");
            }
            _pending.Clear();
            ReadReply();
            if (_iReplyCode != 220)
            {
                // The greeting's text is the error; the goodbye's reply must not take its place.
                var refused = Failure();
                DisConnect();
                throw refused;
            }
            SendCommand("USER " + _strRemoteUser);
            if (_iReplyCode == 331)
                SendCommand("PASS " + _strRemotePass);
            if (_iReplyCode is not (230 or 202))
            {
                CloseSocket();
                throw Failure();
            }
            _bConnected = true;
        }
        ChDir(_strRemotePath);
    }

    public void DisConnect()
    {
        lock (Obj)
        {
            if (_socketControl is not null)
            {
                try
                {
                    SendCommand("QUIT");
                }
                catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
                {
                    // A connection that is already gone needs no goodbye.
                }
            }
            CloseSocket();
        }
    }

    public void Dispose() => DisConnect();

    public void ChDir(string strDirName)
    {
        if (strDirName is "." or "")
            return;
        EnsureConnected();
        SendCommand("CWD " + strDirName);
        if (_iReplyCode != 250)
            throw Failure();
        _strRemotePath = strDirName;
    }

    public void SetTransferType(TransferType ttType)
    {
        EnsureConnected();
        SendCommand(ttType == TransferType.Binary ? "TYPE I" : "TYPE A");
        if (_iReplyCode != 200)
            throw Failure();
        _trType = ttType;
    }

    public TransferType GetTransferType() => _trType;

    /// <summary>The names the server lists for the mask, read until the data connection closes.</summary>
    public string[] Dir(string strMask)
    {
        EnsureConnected();
        using var data = CreateDataSocket();
        SendCommand("NLST " + strMask);
        if (_iReplyCode is not (125 or 150 or 226))
            throw Failure();
        var text = Utf8.GetString(ReadToClose(data));
        var names = text.Split('\n').Select(n => n.TrimEnd('\r')).ToArray();
        if (_iReplyCode != 226)
        {
            ReadReply();
            if (_iReplyCode != 226)
                throw Failure();
        }
        return names;
    }

    public long GetFileSize(string strFileName)
    {
        EnsureConnected();
        SendCommand("SIZE " + Path.GetFileName(strFileName));
        if (_iReplyCode != 213)
            throw Failure();
        return long.Parse(_strReply[4..].Trim(), CultureInfo.InvariantCulture);
    }

    public string GetFileInfo(string strFileName)
    {
        EnsureConnected();
        using var data = CreateDataSocket();
        SendCommand("LIST " + strFileName);
        if (_iReplyCode is not (125 or 150 or 226 or 250))
            throw Failure();
        var text = Utf8.GetString(ReadToClose(data));
        if (_iReplyCode is 125 or 150)
            ReadReply();
        return text;
    }

    public void Delete(string strFileName)
    {
        EnsureConnected();
        SendCommand("DELE " + strFileName);
        if (_iReplyCode != 250)
            throw Failure();
    }

    public void Rename(string strOldFileName, string strNewFileName)
    {
        EnsureConnected();
        SendCommand("RNFR " + strOldFileName);
        if (_iReplyCode != 350)
            throw Failure();
        SendCommand("RNTO " + strNewFileName);
        if (_iReplyCode != 250)
            throw Failure();
    }

    /// <summary>Makes a '/'-separated path level by level from the top; a level already there (550) is fine.</summary>
    public void MkDir(string strDirName)
    {
        EnsureConnected();
        var path = "";
        foreach (var level in strDirName.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            path = path.Length == 0 ? level : path + "/" + level;
            SendCommand("MKD " + path);
            if (_iReplyCode is not (257 or 550))
                throw Failure();
        }
    }

    public void RmDir(string strDirName)
    {
        EnsureConnected();
        SendCommand("RMD " + strDirName);
        if (_iReplyCode != 250)
            throw Failure();
    }

    private void EnsureConnected()
    {
        if (!_bConnected)
            Connect();
    }

    /// <summary>An I/O error with the reply's text after its code.</summary>
    private IOException Failure() => new(_strReply.Length > 4 ? _strReply[4..] : _strReply);

    private void CloseSocket()
    {
        _socketControl?.Close();
        _socketControl = null;
        _bConnected = false;
        _utf8 = null;
        _pending.Clear();
    }
}

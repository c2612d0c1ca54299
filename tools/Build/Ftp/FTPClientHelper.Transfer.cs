using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Morvek.Build;

public sealed partial class FTPClientHelper
{
    /// <summary>Downloads every name the mask lists into the folder; names that would leave it are refused.</summary>
    public void Get(string strFileNameMask, string strFolder)
    {
        foreach (var name in Dir(strFileNameMask))
        {
            if (name.Length == 0)
                continue;
            if (FtpPaths.LocalTarget(strFolder, name) is null)
            {
                ToolLog.Warning($"refused the listed name '{name}': it leaves {strFolder}");
                continue;
            }
            Get(name, strFolder, "");
        }
    }

    /// <summary>
    /// Downloads one file in binary. On any failure the connections are closed, what this call wrote
    /// is removed, a file already there is left as it was, and the error is raised.
    /// </summary>
    public void Get(string strRemoteFileName, string strFolder, string strLocalFileName)
    {
        var localName = strLocalFileName.Length == 0 ? strRemoteFileName : strLocalFileName;
        var target = FtpPaths.LocalTarget(strFolder, localName)
            ?? throw new IOException($"the name '{localName}' leaves the folder {strFolder}");
        FtpPaths.RejectLineBreaks(strRemoteFileName, "remote file name");
        EnsureConnected();
        using var data = CreateDataSocket();
        try
        {
            SetTransferType(TransferType.Binary);
            Download(data, strRemoteFileName, target);
        }
        catch
        {
            data.Close();
            CloseSocket();
            throw;
        }
    }

    /// <summary>The same download without setting a transfer type.</summary>
    public void GetNoBinary(string strRemoteFileName, string strFolder, string strLocalFileName)
    {
        var localName = strLocalFileName.Length == 0 ? strRemoteFileName : strLocalFileName;
        var target = FtpPaths.LocalTarget(strFolder, localName)
            ?? throw new IOException($"the name '{localName}' leaves the folder {strFolder}");
        EnsureConnected();
        using var data = CreateDataSocket();
        Download(data, strRemoteFileName, target);
    }

    // The bytes go to a file of this call's own beside the target, which takes the target's place
    // only once the server has confirmed the transfer.
    private void Download(Socket data, string remoteName, string target)
    {
        SendCommand("RETR " + remoteName);
        if (_iReplyCode is not (125 or 150 or 226 or 250))
            throw Failure();
        var part = Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.part");
        try
        {
            using (var output = new FileStream(part, FileMode.CreateNew, FileAccess.Write))
            {
                int read;
                while ((read = data.Receive(_buffer)) > 0)
                    output.Write(_buffer, 0, read);
            }
            data.Close();
            if (_iReplyCode is 125 or 150)
            {
                ReadReply();
                if (_iReplyCode is not (226 or 250))
                    throw Failure();
            }
            File.Move(part, target, overwrite: true);
        }
        catch
        {
            File.Delete(part);
            throw;
        }
    }

    /// <summary>Uploads every file under the folder whose path ends with one of the extensions (all files for none).</summary>
    public void Put(string strFolder, IReadOnlyList<string> extension)
    {
        foreach (var file in Directory.EnumerateFiles(strFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (extension.Count == 0 || extension.Any(e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                Put(file);
        }
    }

    /// <summary>Uploads one file under its path relative to the asset folder, making its folders first.</summary>
    public void Put(string strFileName)
    {
        var remote = FtpPaths.RemoteName(Path.GetFullPath(strFileName), LocalAssetRoot, LocalDevelopRoot);
        FtpPaths.RejectLineBreaks(remote, "remote file name");
        EnsureConnected();
        var slash = remote.LastIndexOf('/');
        if (slash > 0)
            MkDir(remote[..slash]);
        Upload(strFileName, remote);
    }

    /// <summary>Uploads a copy of the file named by the guid, made beside it and removed afterwards.</summary>
    public void PutByGuid(string strFileName, string strGuid)
    {
        var copy = GuidPath(strFileName, strGuid);
        File.Copy(strFileName, copy, overwrite: false);
        try
        {
            EnsureConnected();
            Upload(copy, strGuid);
        }
        finally
        {
            File.Delete(copy);
        }
    }

    /// <summary>Uploads the file named by the guid that already lies beside the given file.</summary>
    public void NewPutByGuid(string strFileName, string strGuid)
    {
        var path = GuidPath(strFileName, strGuid);
        if (!File.Exists(path))
            throw new FileNotFoundException($"no file {path}", path);
        EnsureConnected();
        Upload(path, strGuid);
    }

    private static string GuidPath(string fileName, string guid)
    {
        if (FtpPaths.LocalTarget(Path.GetDirectoryName(Path.GetFullPath(fileName))!, guid) is not { } path)
            throw new IOException($"the name '{guid}' leaves the folder of {fileName}");
        return path;
    }

    private void Upload(string localPath, string remoteName)
    {
        using var data = CreateDataSocket();
        SendCommand("STOR " + remoteName);
        if (_iReplyCode is not (125 or 150))
            throw Failure();
        using (var input = File.OpenRead(localPath))
        {
            int read;
            while ((read = input.Read(_buffer, 0, _buffer.Length)) > 0)
                data.Send(_buffer, read, SocketFlags.None);
        }
        data.Shutdown(SocketShutdown.Send);
        data.Close();
        if (_iReplyCode is 226 or 250)
            return;
        ToolLog.Info(localPath);
        ReadReply();
        if (_iReplyCode is not (226 or 250))
        {
            ToolLog.Info(string.Format(CultureInfo.InvariantCulture, "_iReplyCode = {0} _strReply = {1}", _iReplyCode, _strReply));
            throw Failure();
        }
    }

    /// <summary>Opens a passive data connection at the address the server gives.</summary>
    private Socket CreateDataSocket()
    {
        SendCommand("PASV");
        if (_iReplyCode != 227)
            throw Failure();
        var endPoint = ParsePasv(_strReply);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
        {
            ReceiveTimeout = TimeoutMs,
            SendTimeout = TimeoutMs,
        };
        try
        {
            socket.Connect(endPoint);
        }
        catch (SocketException)
        {
            socket.Dispose();
            throw new IOException("无法连接ftp服务器");
        }
        return socket;
    }

    /// <summary>The address of a "227 ... (h1,h2,h3,h4,p1,p2)" reply: the port is p1 * 256 + p2.</summary>
    internal static IPEndPoint ParsePasv(string reply)
    {
        var open = reply.IndexOf('(');
        var close = reply.IndexOf(')');
        if (open < 0 || close < open)
            throw new IOException("Malformed PASV strReply: " + reply);
        var inner = reply[(open + 1)..close];
        var parts = inner.Split(',');
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]) || numbers[i] > 255)
                throw new IOException("Malformed PASV strReply: " + reply);
        }
        if (numbers.Length != 6)
            throw new IOException("Malformed PASV strReply: " + reply);
        var address = new IPAddress([(byte)numbers[0], (byte)numbers[1], (byte)numbers[2], (byte)numbers[3]]);
        return new IPEndPoint(address, (numbers[4] << 8) + numbers[5]);
    }

    private byte[] ReadToClose(Socket data)
    {
        using var all = new MemoryStream();
        int read;
        while ((read = data.Receive(_buffer)) > 0)
            all.Write(_buffer, 0, read);
        data.Close();
        return all.ToArray();
    }

    private void SendCommand(string strCommand)
    {
        FtpPaths.RejectLineBreaks(strCommand, "command");
        lock (Obj)
        {
            if (_socketControl is null)
                throw new IOException("not connected");
            if (!Ascii.IsValid(strCommand) && !TakesUtf8())
            {
                // The password is never shown, not even in an error.
                var shown = strCommand.StartsWith("PASS ", StringComparison.Ordinal) ? "PASS" : strCommand;
                throw new IOException($"the server does not take UTF-8, so '{shown}' was not sent: its text goes beyond ASCII");
            }
            var bytes = Utf8.GetBytes(strCommand + "\r\n");
            _socketControl.Send(bytes, bytes.Length, SocketFlags.None);
            ReadReply();
        }
    }

    /// <summary>
    /// Asks the server once per connection: UTF8 among its features (then "OPTS UTF8 ON", which some
    /// servers want before they switch), or failing that an agreement to "OPTS UTF8 ON".
    /// </summary>
    private bool TakesUtf8()
    {
        if (_utf8 is { } known)
            return known;
        SendCommand("FEAT");
        var listed = _iReplyCode == 211 && _strMsg.Split('\n').Skip(1).Any(l => l.Trim().Equals("UTF8", StringComparison.OrdinalIgnoreCase));
        SendCommand("OPTS UTF8 ON");
        _utf8 = listed || _iReplyCode == 200;
        return _utf8.Value;
    }

    /// <summary>
    /// Reads one reply by lines: a line whose fourth character is '-' goes on, and the reply ends at
    /// the line that starts with the code and a space.
    /// </summary>
    private void ReadReply()
    {
        lock (Obj)
        {
            _strMsg = "";
            var line = ReadLine();
            _strMsg = line;
            if (line.Length >= 4 && line[3] == '-')
            {
                var code = line[..3];
                while (true)
                {
                    ToolLog.Info(" #2" + line);
                    line = ReadLine();
                    _strMsg += "\n" + line;
                    if (line.Length >= 4 && line.StartsWith(code, StringComparison.Ordinal) && line[3] == ' ')
                        break;
                }
            }
            ToolLog.Info(" #1" + _strMsg);
            _strReply = line;
            _iReplyCode = line.Length >= 3 && int.TryParse(line.AsSpan(0, 3), NumberStyles.None, CultureInfo.InvariantCulture, out var c) ? c : 0;
        }
    }

    private string ReadLine()
    {
        var socket = _socketControl ?? throw new IOException("not connected");
        while (true)
        {
            var end = _pending.IndexOf((byte)'\n');
            if (end >= 0)
            {
                var line = Utf8.GetString([.. _pending.GetRange(0, end)]).TrimEnd('\r');
                _pending.RemoveRange(0, end + 1);
                return line;
            }
            var read = socket.Receive(_buffer);
            if (read == 0)
                throw new IOException("the server closed the connection");
            _pending.AddRange(_buffer.AsSpan(0, read));
        }
    }
}

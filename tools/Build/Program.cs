/*
 * Defines the tool's command line and hands control to the chosen command. Each command is built
 * from its options, then given an action that reads the parsed values and passes them to a static
 * Run method. One root option object serves the pack, upload, sheet and templates commands, while
 * listen works on the two files it is given. At the end the arguments are parsed, the matching
 * action runs, and its result becomes the process exit code.
 */
using System.CommandLine;
using Morvek.Build;

var rootOption = new Option<DirectoryInfo?>("--root")
{
    Description = "The repository folder; by default the first folder upward from here that holds _Build/BuildConfig.properties",
};
var forceOption = new Option<bool>("--force") { Description = "Pack even when the content has not changed" };
var pack = new Command("pack", "Compile and check content/ and write artifacts/package/") { rootOption, forceOption };
pack.SetAction(result => PackCommand.Run(result.GetValue(rootOption), result.GetValue(forceOption), Console.Out));

var urlOption = new Option<string>("--url") { Description = "The server, as ftp://host:port/folder/", Required = true };
var userOption = new Option<string>("--user") { Description = "The user name", Required = true };
// An option must be listed in its command as well as read in the action, or the parser will not
// accept it there.
var upload = new Command("upload", $"Upload artifacts/_Developer/AssetData, as pack writes it, by FTP; the password is read from {UploadCommand.PasswordVariable}")
{
    rootOption, urlOption, userOption,
};
// The null-forgiving marks rest on Required: when either option is missing, the parser reports an
// error and this action does not run.
upload.SetAction(result => UploadCommand.Run(result.GetValue(rootOption), result.GetValue(urlOption)!, result.GetValue(userOption)!));

var soundArgument = new Argument<FileInfo>("sound") { Description = "A .sound file" };
var wavArgument = new Argument<FileInfo>("wav") { Description = "The WAVE file to write" };
var listen = new Command("listen", "Render one .sound file to a WAVE file to listen to") { soundArgument, wavArgument };
listen.SetAction(result => ListenCommand.Run(result.GetValue(soundArgument)!, result.GetValue(wavArgument)!, Console.Out));

var outOption = new Option<string?>("--out") { Description = "The picture to write; by default artifacts/screens/figure-sheet.png" };
var filterOption = new Option<string?>("--only") { Description = "Only figures whose asset path holds this text" };
var motionOption = new Option<string?>("--motion") { Description = "The motion to pose the second row in (an asset path); by default each figure's attack" };
var timeOption = new Option<float>("--time") { Description = "Seconds into that motion", DefaultValueFactory = _ => 0.35f };
// No default factory is given, so leaving the option out passes 0 to SheetCommand.Run, unlike
// --time, which arrives as 0.35.
var framesOption = new Option<int>("--frames") { Description = "Draw each figure in this many frames through --motion instead" };
var picturesOption = new Option<bool>("--portraits") { Description = "Draw the portraits and cards on plates instead" };
var sheet = new Command("sheet", "Draw every figure side by side, posed, as a silhouette and as its portrait, into one picture")
{
    rootOption, outOption, filterOption, motionOption, timeOption, framesOption, picturesOption,
};
sheet.SetAction(result => SheetCommand.Run(result.GetValue(rootOption), result.GetValue(outOption), result.GetValue(filterOption),
    result.GetValue(motionOption), result.GetValue(timeOption), result.GetValue(framesOption),
    result.GetValue(picturesOption), Console.Out));

var templates = new Command("templates", $"Write {TemplateReference.DocumentPath}: every component a template may name, with its fields") { rootOption };
templates.SetAction(result => TemplatesCommand.Run(result.GetValue(rootOption), Console.Out));

var command = new RootCommand("Morvek's content compiler, checker and packer") { pack, upload, listen, sheet, templates };
// Parsing errors and help are handled inside Invoke too, so they also end in its return value.
return command.Parse(args).Invoke();

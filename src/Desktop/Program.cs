/*
 * Entry point: registers the subcommands, parses the arguments and returns the invoked action's
 * result as the exit code. With no subcommand named, the root's own action runs DemoRun and passes
 * it the auto-login option.
 */
using System.CommandLine;
using GameShell.Desktop.Commands;

var root = new RootCommand("GameShell: runs Lua-scripted games on the desktop, and builds and serves their content.");
root.Subcommands.Add(RunCommand.Create());
root.Subcommands.Add(DevCommand.Create());
root.Subcommands.Add(NewCommand.Create());
root.Subcommands.Add(ServeCommand.Create());
root.Subcommands.Add(AccountCommand.Create());
root.Subcommands.Add(BuildCommand.Create());
root.Subcommands.Add(PublishCommand.Create());
root.Subcommands.Add(CheckBundlesCommand.Create());
root.Subcommands.Add(ApiCommand.Create());
root.Subcommands.Add(ArtCommand.Create());
var autoLogin = RunOptions.AutoLoginOption();
root.Options.Add(autoLogin);
root.SetAction(parse => DemoRun.Run(parse.GetValue(autoLogin)));
return root.Parse(args).Invoke();

/*
 * Passes the command line to AppMain.Run and returns its exit code.
 */
using Grazel.App;

return AppMain.Run(args);

/*
 * Passes the command line to Shell.Start and exits with its result.
 */
using Holdout.Desktop;

return Shell.Start(args);

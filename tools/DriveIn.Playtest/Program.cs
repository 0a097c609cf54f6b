/*
 * Passes arguments and console streams to PlaytestProgram.Run, whose result becomes the exit code.
 */
using DriveIn.Playtest;

return PlaytestProgram.Run(args, Console.Out, Console.Error);

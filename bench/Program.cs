/*
 * Routes the two cold-start argument shapes to their own runners and everything else to
 * BenchmarkDotNet's switcher.
 */
using Bench.ColdStart;
using BenchmarkDotNet.Running;

switch (args)
{
    case [ColdStartRunner.Command]:
        return ColdStartRunner.Run();
    case [ColdStartRunner.ChildCommand, var mode, var dataFolder]:
        return ColdStartProbe.Run(mode, dataFolder);
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
}

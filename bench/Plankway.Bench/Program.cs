/*
 * Passes the command line to BenchRunner and exits with its code.
 */
using Plankway.Bench;

return BenchRunner.Run(args);

/*
 * Passes the arguments to SfxGenerator.Run and exits with its result: 0 on success, 1 when --check
 * finds differences, 2 for an unknown argument.
 */
using Redoubt.SfxGen;

return SfxGenerator.Run(args);

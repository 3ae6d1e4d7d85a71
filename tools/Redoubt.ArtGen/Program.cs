/*
 * Hands the command line to ArtGenerator.Run and exits with its result.
 */
using Redoubt.ArtGen;

return ArtGenerator.Run(args);

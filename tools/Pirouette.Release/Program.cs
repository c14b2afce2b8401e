using Pirouette.Release;

// The release script's helpers, which need what a shell does not have:
//   icons DIR              the game's icon as pirouette.png, pirouette.ico and pirouette.icns
//   zip ARCHIVE FOLDER     the folder zipped, its names in UTF-8 and flagged so
//   names ARCHIVE          the names in a zip as a reader that follows the format sees them
return args switch
{
    ["names", var archive] => Done(() => Zip.Names(archive).ToList().ForEach(Console.WriteLine)),
    ["icons", var dir] => Done(() => IconFiles.Write(dir)),
    ["zip", var archive, var folder] => Done(() => Zip.Write(archive, folder)),
    _ => Usage(),
};

static int Done(Action act)
{
    act();
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Pirouette.Release icons DIR | zip ARCHIVE FOLDER | names ARCHIVE");
    return 2;
}

using Facewise.RoomService.Hosting;

// The standalone room service. Whatever stops it from starting is one line and exit code 2.
try
{
    var options = RoomServiceSettings.Read(RoomServiceSettings.Load(args));
    options.OwnsProcess = true;
    await using var service = await RoomServiceHost.StartAsync(options);
    Console.WriteLine($"Facewise room service listening on {service.Address}");
    await service.Stopped;
    return 0;
}
catch (RoomServiceException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

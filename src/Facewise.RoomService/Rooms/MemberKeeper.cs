namespace Facewise.RoomService.Rooms;

-- Every so many frames, one line: the frame's number, the CPU time of the whole process so far in clock ticks (user
-- and system, all threads), its resident memory in kB, and the wall time in seconds.
local Report = { every = 30, prefix = "[bench] " }

local function Read(path)
  local file = assert(io.open(path, "r"))
  local text = file:read("*a")
  file:close()
  return text
end

local function CpuTicks()
  -- After the name in brackets, which may hold spaces, user and system time are the 12th and 13th fields.
  local fields = {}
  for field in Read("/proc/self/stat"):match("%) (.*)"):gmatch("%S+") do fields[#fields + 1] = field end
  return tonumber(fields[12]) + tonumber(fields[13])
end

function Report.Frame(frame, time)
  if frame % Report.every ~= 0 then return end
  local resident = Read("/proc/self/status"):match("VmRSS:%s*(%d+)")
  print(("%s%d %d %s %.4f"):format(Report.prefix, frame, CpuTicks(), resident, time))
end

return Report

# Installs the system packages the game (and, for "tests", the test run; for "release-check", the
# release check; for "listen", tools/beat-offsets.sh) needs, when missing.
# Meant to be sourced; as root it uses apt-get, otherwise it says what to install.
pirouette_setup() {
  local want=(libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libasound2 fonts-droid-fallback fonts-dejavu-core)
  if [ "${1:-}" = tests ]; then
    want+=(xvfb xauth xdotool x11-utils sox bc fonts-wqy-microhei fontconfig pulseaudio pulseaudio-utils)
  elif [ "${1:-}" = release-check ]; then
    want+=(xvfb xauth unzip)
  elif [ "${1:-}" = listen ]; then
    want+=(xvfb xauth pulseaudio pulseaudio-utils python3-numpy python3-scipy)
  fi
  local missing=()
  local p installed
  # One question to dpkg for all of them: play.sh runs this before every start.
  installed=$'\n'$(dpkg-query -W -f='${Package} ${Status}\n' "${want[@]}" 2>/dev/null | sed -n 's/ install ok installed$//p')$'\n'
  for p in "${want[@]}"; do
    [[ $installed == *$'\n'"$p"$'\n'* ]] || missing+=("$p")
  done
  if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
      echo "installing: ${missing[*]}"
      apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
    else
      echo "please install these packages first: ${missing[*]}" >&2
      return 1
    fi
  fi
  if ! command -v dotnet >/dev/null; then
    echo "please install the .NET 10 SDK (dotnet) first" >&2
    return 1
  fi
}

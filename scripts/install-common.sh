# What install.sh and uninstall.sh share: where things go and how an install is undone.
# Sourced by them, after they have read their options into `prefix` (empty for the default).

readonly program_name=TessarynJigsaw
readonly entry_id=tessaryn-jigsaw
readonly manifest_name=.installed-files

fail() {
  echo "$(basename "$0"): $1" >&2
  exit "${2:-1}"
}

# A path that goes into the list of installed files or into the menu entry must be one line of text.
check_path() {
  case "$2" in
    *[[:cntrl:]]*) fail "$1 must not hold control characters such as a line break: $(printf '%q' "$2")" 2 ;;
  esac
}

[ -n "${HOME:-}" ] || fail "HOME is not set" 2
check_path HOME "$HOME"
if [ -n "${XDG_DATA_HOME:-}" ]; then
  case "$XDG_DATA_HOME" in
    /*) ;;
    *) fail "XDG_DATA_HOME must be an absolute path: '$XDG_DATA_HOME'" 2 ;;
  esac
  check_path XDG_DATA_HOME "$XDG_DATA_HOME"
fi
# As the game finds its data folder: $XDG_DATA_HOME when set, else ~/.local/share; its links resolved
# now, so that every path the install records holds none and a link that appears later is seen.
data_home=$(realpath -m -- "${XDG_DATA_HOME:-$HOME/.local/share}")
readonly data_home
home=$(realpath -m -- "$HOME")
readonly home
readonly data_folder="$data_home/$program_name"
readonly applications="$data_home/applications"
readonly desktop_file="$applications/$entry_id.desktop"
readonly hicolor="$data_home/icons/hicolor"
readonly bin_link="$home/.local/bin/$entry_id"

if [ -z "${prefix+set}" ]; then
  app_folder="$data_home/$program_name-app"
else
  [ -n "$prefix" ] || fail "the prefix must not be empty" 2
  check_path prefix "$prefix"
  # The folder above is resolved, the folder itself is not: a prefix that is a link is seen as one.
  prefix=$(realpath -m -s -- "$prefix")
  [ "$prefix" != / ] || fail "the prefix must not be the root folder" 2
  parent=$(realpath -m -- "$(dirname -- "$prefix")")
  app_folder="${parent%/}/$(basename -- "$prefix")"
fi
readonly app_folder
readonly manifest="$app_folder/$manifest_name"
readonly program="$app_folder/$program_name"

# The list of an install names what it made, a line each: "d FOLDER", "f SIZE SHA256 FILE" and
# "l TARGET-IN-BASE64 LINK". Only entries inside the install's folder, or its own few files in the
# desktop's folders (the menu entry, the icons, the command's link) and the folders above them, are
# ever acted on; a line naming anything else is not the install's, whatever the list says.
owned_file() {
  case "$1/" in
    /*/../* | /*/./* | /*//* | [!/]*) return 1 ;;
  esac
  case "$1" in
    "$app_folder"/* | "$desktop_file" | "$bin_link") return 0 ;;
    "$hicolor"/*) [[ "${1#"$hicolor/"}" =~ ^[0-9]+x[0-9]+/apps/$entry_id\.png$ ]] ;;
    *) return 1 ;;
  esac
}

owned_folder() {
  case "$1/" in
    /*/../* | /*/./* | /*//* | [!/]*) return 1 ;;
  esac
  case "$1" in
    "$app_folder" | "$app_folder"/*) return 0 ;;
  esac
  # A folder made on the way to the install's folder, or to one of its files outside it.
  case "$app_folder/" in "$1"/*) return 0 ;; esac
  case "$desktop_file/" in "$1"/*) return 0 ;; esac
  case "$bin_link/" in "$1"/*) return 0 ;; esac
  case "$hicolor/" in "$1"/*) return 0 ;; esac
  [[ "$1" =~ ^"$hicolor"/[0-9]+x[0-9]+(/apps)?$ ]]
}

# No link on the way: the folder holding the entry is where its name says, so nothing is reached through a link.
reached_directly() {
  local folder
  folder=$(dirname -- "$1")
  [ "$(realpath -m -- "$folder")" = "$folder" ]
}

file_sum() { sha256sum -- "$1" | cut -d' ' -f1; }

# Whether a listed file is still what the install made: a regular file of its size and content.
unchanged_file() {
  [ -f "$3" ] && [ ! -L "$3" ] && reached_directly "$3" && [ "$(stat -c %s -- "$3")" = "$1" ] && [ "$(file_sum "$3")" = "$2" ]
}

unchanged_link() {
  [ -L "$2" ] && reached_directly "$2" && [ "$(readlink -- "$2")" = "$(printf '%s' "$1" | base64 -d)" ]
}

kept() { echo "Kept $1: $2."; }

# Whether the install's folder is one to act in: the folder itself, not a link to another.
own_folder_reachable() {
  [ ! -L "$app_folder" ] && reached_directly "$app_folder/x"
}

# Splits a line of the list into entry_kind, entry_size, entry_sum (or entry_target) and entry_path.
read_entry() {
  local rest=${1#* }
  entry_kind=${1%% *} entry_size="" entry_sum="" entry_target="" entry_path=$rest
  case "$entry_kind" in
    f) entry_size=${rest%% *} rest=${rest#* } entry_sum=${rest%% *} entry_path=${rest#* } ;;
    l) entry_target=${rest%% *} entry_path=${rest#* } ;;
  esac
}

# The files and links an earlier install's list names, by path, each with its line.
declare -A listed=()
load_listed() {
  [ -f "$manifest" ] && own_folder_reachable || return 0
  local line
  while IFS= read -r line; do
    read_entry "$line"
    case "$entry_kind" in f | l) listed[$entry_path]=$line ;; esac
  done <"$manifest"
}

# Whether an earlier install's list names this path as one it made and that is unchanged.
listed_unchanged() {
  [ -n "${listed[$1]+set}" ] && owned_file "$1" || return 1
  read_entry "${listed[$1]}"
  case "$entry_kind" in
    f) unchanged_file "$entry_size" "$entry_sum" "$1" ;;
    l) unchanged_link "$entry_target" "$1" ;;
  esac
}

# Removes what the list of an earlier install names and the install still owns: its files and links
# as they were made, then the folders it made, deepest first, where they are empty. Anything changed,
# added or not the install's is kept, and said.
remove_installed() {
  [ -f "$manifest" ] || return 0
  if ! own_folder_reachable; then
    kept "$app_folder" "it is reached through a symbolic link, so nothing in it is the install's to take away"
    return 0
  fi
  local line path folders=()
  while IFS= read -r line; do
    read_entry "$line"
    path=$entry_path
    case "$entry_kind" in
      f | l)
        if ! owned_file "$path"; then kept "$path" "it is not one of the install's files"
        elif [ ! -e "$path" ] && [ ! -L "$path" ]; then :
        elif ! reached_directly "$path"; then kept "$path" "it is reached through a symbolic link"
        elif { [ "$entry_kind" = f ] && unchanged_file "$entry_size" "$entry_sum" "$path"; } ||
          { [ "$entry_kind" = l ] && unchanged_link "$entry_target" "$path"; }; then rm -f -- "$path"
        else kept "$path" "it was changed since it was installed"
        fi ;;
      d)
        if owned_folder "$path"; then folders+=("$path"); else kept "$path" "it is not one of the install's folders"; fi ;;
    esac
  done <"$manifest"
  rm -f -- "$manifest"
  local i folder
  for ((i = ${#folders[@]} - 1; i >= 0; i--)); do
    folder=${folders[i]}
    [ -d "$folder" ] && [ ! -L "$folder" ] && reached_directly "$folder" || continue
    rmdir -- "$folder" 2>/dev/null || case "$folder" in
      "$app_folder" | "$app_folder"/*) kept "$folder" "it holds files that are not the install's" ;;
    esac
  done
}

# A desktop's caches of menu entries and icons are brought up to date where it keeps them; where it
# keeps none it reads the folders themselves, and no cache is made that the uninstall would leave.
refresh_caches() {
  if command -v update-desktop-database >/dev/null && [ -f "$applications/mimeinfo.cache" ]; then
    update-desktop-database -q "$applications" || echo "$(basename "$0"): warning: the menu's cache was not updated" >&2
  fi
  if command -v gtk-update-icon-cache >/dev/null && [ -f "$hicolor/icon-theme.cache" ]; then
    gtk-update-icon-cache -q -f -t "$hicolor" || echo "$(basename "$0"): warning: the icon cache was not updated" >&2
  fi
}
